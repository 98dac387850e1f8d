namespace Druvelle.Engine;

/// <summary>A picture made in memory; the window's backend uploads it to the GPU the first time it is drawn.</summary>
public sealed class Texture
{
    public Texture(string name, Image image)
    {
        Name = name;
        Image = image;
    }

    public string Name { get; }
    public Image Image { get; }
    public int Width => Image.Width;
    public int Height => Image.Height;

    /// <summary>The backend's uploaded copy; null until first drawn.</summary>
    public object? NativeHandle { get; set; }

    public override string ToString() => Name;
}
