namespace Druvelle.Engine;

/// <summary>Reads back the picture of the last frame drawn, the whole drawing area, top row first.</summary>
public interface IScreenCapture
{
    Image CaptureScreen();
}
