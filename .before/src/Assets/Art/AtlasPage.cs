namespace GustGarden.Assets.Art;

/// <summary>One atlas texture: RGBA8888 rows top to bottom, premultiplied alpha, ready for a texture upload.</summary>
public sealed class AtlasPage
{
    internal AtlasPage(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"A {width}x{height} page needs {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; private set; }

    /// <summary>Drops this copy of the pixels, for a host whose graphics device keeps its own.</summary>
    public void ReleasePixels()
    {
        Pixels = [];
    }
}
