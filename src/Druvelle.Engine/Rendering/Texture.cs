namespace Druvelle.Engine;

/// <summary>
/// A picture made in memory; the window's backend uploads it to the GPU the first time it is drawn. A texture made
/// from a painter is painted when first needed (or ahead, on any thread, perhaps from a store of earlier paintings)
/// together with its mipmaps, and may drop its pixels once uploaded: a later reader gets them painted again.
/// </summary>
public sealed class Texture
{
    private readonly Func<Image>? _paint;
    private readonly Image? _given;
    private readonly object _gate = new();
    private Painted? _painted;
    private IPictureStore? _store;

    public Texture(string name, Image image, bool mipmaps = false)
    {
        Name = name;
        Width = image.Width;
        Height = image.Height;
        Mipmaps = mipmaps;
        _given = image;
    }

    /// <param name="paint">Makes the pixels, <paramref name="width"/> by <paramref name="height"/>; may run on any thread.</param>
    /// <param name="recipe">What the painting is made from beyond the code (a design's entry, say), so a store keeps it apart.</param>
    public Texture(string name, int width, int height, Func<Image> paint, bool mipmaps = false, string recipe = "")
    {
        Recipe = recipe;
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        Mipmaps = mipmaps;
        _paint = paint;
    }

    public string Name { get; }

    /// <summary>What the painting is made from besides the painter's code; empty when the name says it all.</summary>
    public string Recipe { get; } = "";

    /// <summary>The name a store keeps the painting under: changes whenever what it is painted from does.</summary>
    public string StoreKey => Recipe.Length == 0 ? Name : Name + "\n" + Recipe;
    public int Width { get; }
    public int Height { get; }

    /// <summary>Drawn well below its own size somewhere: the backend gives it mipmaps so it does not shimmer.</summary>
    public bool Mipmaps { get; }

    /// <summary>The pixels; painted now if they are not yet (waits for a painting already under way).</summary>
    public Image Image => _given ?? Prepared().Picture(Width, Height);

    /// <summary>
    /// The pixels for a reader that wants them once: the ones in memory if painted, else painted (or read back from
    /// the store) for this call only, so an uploaded texture does not take its pixels back into memory for good.
    /// </summary>
    public Image ReadImage()
    {
        if (_given is not null)
        {
            return _given;
        }
        lock (_gate)
        {
            if (_painted is { } painted)
            {
                return painted.Picture(Width, Height);
            }
        }
        return Prepare(Volatile.Read(ref _store)).Picture(Width, Height);
    }

    /// <summary>What the backend uploads: RGBA bytes of the picture followed by its mipmaps, and the number of levels.</summary>
    public (byte[] Data, int Levels) UploadData
    {
        get
        {
            var p = Prepared();
            return (p.Data, p.Levels);
        }
    }

    /// <summary>True while the pixels are in memory.</summary>
    public bool IsPainted
    {
        get
        {
            lock (_gate)
            {
                return _given is not null || _painted is not null;
            }
        }
    }

    /// <summary>Bytes of pixels this texture holds in managed memory now (the given picture, or the painting and its mipmaps).</summary>
    public long BytesInMemory
    {
        get
        {
            lock (_gate)
            {
                return _given is not null ? _given.Pixels.Length : _painted?.BytesInMemory ?? 0;
            }
        }
    }

    /// <summary>True when <see cref="ReleaseImage"/> can drop the pixels, because they can be painted again.</summary>
    public bool CanRelease => _paint is not null;

    /// <summary>The backend's uploaded copy; null until first drawn.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Keeps this texture's paintings in the store from now on, and takes them from it when it has them.</summary>
    public void KeepIn(IPictureStore? store) => Volatile.Write(ref _store, store);

    /// <summary>
    /// Makes the pixels and their mipmaps here and now unless they are already there: taken from the store when it
    /// has them, else painted (and given to the store). Safe from any thread.
    /// </summary>
    public void Paint() => Prepared();

    /// <summary>
    /// Sees that the store keeps this picture (painting and giving it there if it has none) without keeping it in
    /// memory, so a picture shown later in the session is read back when drawn, not held all along; with no store,
    /// or pixels given, it is the same as <see cref="Paint"/>.
    /// </summary>
    public void PaintAhead()
    {
        var store = Volatile.Read(ref _store);
        if (store is null || _paint is null)
        {
            Paint();
            return;
        }
        lock (_gate)
        {
            if (_painted is not null || NativeHandle is not null)
            {
                return;
            }
        }
        // Outside the gate: a draw meanwhile paints (or reads) its own copy rather than waiting on this one.
        _ = Prepare(store);
    }

    /// <summary>Drops the pixels of a painted texture, once its uploaded copy is all that is drawn.</summary>
    public void ReleaseImage()
    {
        if (_paint is null)
        {
            return;
        }
        lock (_gate)
        {
            _painted = null;
        }
    }

    public override string ToString() => Name;

    private Painted Prepared()
    {
        lock (_gate)
        {
            return _painted ??= Prepare(Volatile.Read(ref _store));
        }
    }

    private Painted Prepare(IPictureStore? store)
    {
        var levels = Mipmaps ? MipChain.LevelCount(Width, Height) : 1;
        if (_paint is not null && store?.Load(StoreKey, MipChain.ByteCount(Width, Height, levels)) is { } kept)
        {
            return new Painted(null, kept, levels);
        }
        var image = _given ?? PaintChecked();
        // Only the chain is kept until the upload: its first level is the picture.
        var data = Mipmaps ? MipChain.Build(image.Pixels, Width, Height, out _) : image.Pixels;
        if (_paint is not null)
        {
            store?.Save(StoreKey, data);
        }
        return new Painted(Mipmaps ? _given : image, data, levels);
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

        // Without mipmaps the data is the picture's own array.
        public long BytesInMemory => Data.Length + (Volatile.Read(ref image) is { } kept && kept.Pixels != Data ? kept.Pixels.Length : 0);

        /// <summary>The picture, copied out of the data's first level if it was not kept; few ever ask.</summary>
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
