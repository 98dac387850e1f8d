namespace Druvelle.Engine;

/// <summary>For a renderer that cannot read its pixels back: every capture fails with a clear reason.</summary>
internal sealed class NoScreenCapture : IScreenCapture
{
    public Image CaptureScreen() => throw new NotSupportedException("this renderer cannot read its frame back");
}
