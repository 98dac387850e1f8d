using Raylib_cs;

namespace Druvelle.Desktop;

/// <summary>An engine texture's uploaded copy, kept in its NativeHandle; the owner tells a copy from another window's.</summary>
internal sealed class GpuTexture(RaylibRenderer owner, Texture2D native)
{
    public RaylibRenderer Owner { get; } = owner;
    public Texture2D Native { get; } = native;
}
