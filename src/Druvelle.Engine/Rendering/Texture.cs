namespace Druvelle.Engine;

/// <summary>
/// A picture made in memory; the window's backend uploads it to the GPU the first time it is drawn. A texture made
/// from a painter is painted when first needed (or ahead, on the thread pool) and may drop its pixels once uploaded:
/// a later reader gets them painted again.
/// </summary>
public sealed class Texture
{
    private readonly Func<Image>? _paint;
    private Lazy<Image> _image;

    public Texture(string name, Image image, bool mipmaps = false)
    {
        Name = name;
        Width = image.Width;
        Height = image.Height;
        Mipmaps = mipmaps;
        _image = new Lazy<Image>(image);
    }

    /// <param name="paint">Makes the pixels, <paramref name="width"/> by <paramref name="height"/>; may run on any thread.</param>
    public Texture(string name, int width, int height, Func<Image> paint, bool mipmaps = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Mipmaps = mipmaps;
        _paint = paint;
        _image = NewPainting();
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Drawn well below its own size somewhere: the backend gives it mipmaps so it does not shimmer.</summary>
    public bool Mipmaps { get; }

    /// <summary>The pixels; painted now if they are not yet (waits for a painting already under way).</summary>
    public Image Image => Volatile.Read(ref _image).Value;

    /// <summary>True while the pixels are in memory.</summary>
    public bool IsPainted => Volatile.Read(ref _image).IsValueCreated;

    /// <summary>True when <see cref="ReleaseImage"/> can drop the pixels, because they can be painted again.</summary>
    public bool CanRelease => _paint is not null;

    /// <summary>The backend's uploaded copy; null until first drawn.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Paints the pixels here and now unless they are already there; safe from any thread.</summary>
    public void Paint() => _ = Image;

    /// <summary>Drops the pixels of a painted texture, once its uploaded copy is all that is drawn.</summary>
    public void ReleaseImage()
    {
        if (_paint is not null)
        {
            Volatile.Write(ref _image, NewPainting());
        }
    }

    public override string ToString() => Name;

    private Lazy<Image> NewPainting() => new(PaintChecked, LazyThreadSafetyMode.ExecutionAndPublication);

    private Image PaintChecked()
    {
        var image = _paint!();
        if (image.Width != Width || image.Height != Height)
        {
            throw new InvalidOperationException($"Texture '{Name}' was painted {image.Width}x{image.Height}, not {Width}x{Height}.");
        }
        return image;
    }
}
