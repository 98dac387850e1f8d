namespace Druvelle.Engine;

/// <summary>
/// A picture made in memory; the window's backend uploads it to the GPU the first time it is drawn. A texture made
/// from a painter is painted when first needed (or ahead, on any thread) together with its mipmaps, and may drop its
/// pixels once uploaded: a later reader gets them painted again.
/// </summary>
public sealed class Texture
{
    private readonly Func<Image>? _paint;
    private readonly Image? _given;
    private Lazy<Painted> _painted;

    public Texture(string name, Image image, bool mipmaps = false)
    {
        Name = name;
        Width = image.Width;
        Height = image.Height;
        Mipmaps = mipmaps;
        _given = image;
        _painted = new Lazy<Painted>(() => Prepare(image), LazyThreadSafetyMode.ExecutionAndPublication);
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
        _painted = NewPainting();
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Drawn well below its own size somewhere: the backend gives it mipmaps so it does not shimmer.</summary>
    public bool Mipmaps { get; }

    /// <summary>The pixels; painted now if they are not yet (waits for a painting already under way).</summary>
    public Image Image => _given ?? Volatile.Read(ref _painted).Value.Picture(Width, Height);

    /// <summary>What the backend uploads: RGBA bytes of the picture followed by its mipmaps, and the number of levels.</summary>
    public (byte[] Data, int Levels) UploadData
    {
        get
        {
            var p = Volatile.Read(ref _painted).Value;
            return (p.Data, p.Levels);
        }
    }

    /// <summary>True while the pixels are in memory.</summary>
    public bool IsPainted => _given is not null || Volatile.Read(ref _painted).IsValueCreated;

    /// <summary>True when <see cref="ReleaseImage"/> can drop the pixels, because they can be painted again.</summary>
    public bool CanRelease => _paint is not null;

    /// <summary>The backend's uploaded copy; null until first drawn.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Paints the pixels and their mipmaps here and now unless they are already there; safe from any thread.</summary>
    public void Paint() => _ = Volatile.Read(ref _painted).Value;

    /// <summary>Drops the pixels of a painted texture, once its uploaded copy is all that is drawn.</summary>
    public void ReleaseImage()
    {
        if (_paint is not null)
        {
            Volatile.Write(ref _painted, NewPainting());
        }
    }

    public override string ToString() => Name;

    private Lazy<Painted> NewPainting() => new(() => Prepare(PaintChecked()), LazyThreadSafetyMode.ExecutionAndPublication);

    private Painted Prepare(Image image)
    {
        if (!Mipmaps)
        {
            return new Painted(image, image.Pixels, 1);
        }
        // Only the chain is kept until the upload: its first level is the picture.
        var chain = MipChain.Build(image.Pixels, image.Width, image.Height, out var levels);
        return new Painted(_given, chain, levels);
    }

    private Image PaintChecked()
    {
        var image = _paint!();
        if (image.Width != Width || image.Height != Height)
        {
            throw new InvalidOperationException($"Texture '{Name}' was painted {image.Width}x{image.Height}, not {Width}x{Height}.");
        }
        return image;
    }

    private sealed class Painted(Image? image, byte[] data, int levels)
    {
        public byte[] Data { get; } = data;
        public int Levels { get; } = levels;

        /// <summary>The picture, copied out of the chain's first level if it was not kept; few ever ask.</summary>
        public Image Picture(int width, int height)
        {
            if (Volatile.Read(ref image) is { } kept)
            {
                return kept;
            }
            var copy = new Image(width, height);
            Data.AsSpan(0, copy.Pixels.Length).CopyTo(copy.Pixels);
            return Interlocked.CompareExchange(ref image, copy, null) ?? copy;
        }
    }
}
