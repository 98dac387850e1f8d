using Druvelle.Engine;

namespace Druvelle.Desktop;

/// <summary>Screenshots from the window: the game area of the frame just drawn, without the letterbox bars.</summary>
internal sealed class RaylibScreenCapture(RaylibRenderer renderer) : IScreenCapture
{
    public Image CaptureScreen() => renderer.CaptureFrame();
}
