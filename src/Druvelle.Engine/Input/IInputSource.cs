namespace Druvelle.Engine;

/// <summary>Fills a frame's input; pointer positions are pixels of the drawing area.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
