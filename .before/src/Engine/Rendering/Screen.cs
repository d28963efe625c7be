namespace GustGarden.Engine.Rendering;

/// <summary>Size of the game picture in pixels. The host sets it to the letterboxed picture; headless runs keep 1280×720.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    private static int _width = DefaultWidth, _height = DefaultHeight;

    public static int Width
    {
        get => _width;
        set => _width = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"screen width {value} must be positive");
    }

    public static int Height
    {
        get => _height;
        set => _height = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"screen height {value} must be positive");
    }

    public static void Reset() { _width = DefaultWidth; _height = DefaultHeight; }
}
