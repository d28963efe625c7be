namespace GustGarden.Assets.Art;

/// <summary>
/// One atlas texture: RGBA8888 rows top to bottom, premultiplied alpha, ready for a texture upload. A page
/// read back from a store may stay packed until it is used, so a scene's worth of pages never sits
/// unpacked in memory at once: an uploader unpacks one at a time into a buffer of its own.
/// </summary>
public sealed class AtlasPage
{
    private byte[]? _pixels;
    private Action<Span<byte>>? _unpack;

    internal AtlasPage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"A {width}x{height} page needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    /// <param name="unpack">Fills exactly <c>4 * width * height</c> bytes; may throw <see cref="InvalidDataException"/>.</param>
    internal AtlasPage(int width, int height, Action<Span<byte>> unpack)
    {
        Width = width;
        Height = height;
        _unpack = unpack ?? throw new ArgumentNullException(nameof(unpack));
    }

    public int Width { get; }
    public int Height { get; }
    public int ByteCount => 4 * Width * Height;

    /// <summary>Whether the pixels are in memory (painted, or unpacked already).</summary>
    public bool Unpacked => _pixels != null;

    /// <summary>The pixels; a packed page is unpacked into an array of its own (and keeps it).</summary>
    public byte[] Pixels
    {
        get
        {
            if (_pixels != null) return _pixels;
            var px = GC.AllocateUninitializedArray<byte>(ByteCount);
            _unpack!(px);
            _unpack = null;
            return _pixels = px;
        }
    }

    /// <summary>Writes the pixels into <paramref name="into"/> (at least <see cref="ByteCount"/> long) without keeping a copy.</summary>
    public void CopyTo(Span<byte> into)
    {
        if (into.Length < ByteCount) throw new ArgumentException($"A {Width}x{Height} page needs {ByteCount} bytes, got {into.Length}.", nameof(into));
        if (_pixels != null) _pixels.CopyTo(into);
        else _unpack!(into[..ByteCount]);
    }

    /// <summary>Drops this copy of the pixels, for a host whose graphics device keeps its own.</summary>
    public void ReleasePixels()
    {
        _pixels = [];
        _unpack = null;
    }
}
