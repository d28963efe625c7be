using System.Text;
using System.Text.Json;
using GustGarden.Engine.Storage;
using Microsoft.Xna.Framework;

namespace GustGarden.Desktop.Host;

/// <summary>
/// The window's size and the full-screen choice, remembered across runs in a small file beside the
/// progress (never in the progress store, which holds only the game's own integers). A damaged file is
/// ignored with one warning line and the window opens at the size that fits the screen.
/// </summary>
public sealed record WindowSettings(int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";
    /// <summary>The smallest window kept; anything smaller in the file is taken as damage.</summary>
    public const int MinWidth = 480, MinHeight = 270;
    private const int MaxSide = 16384;

    public static string PathIn(string folder) => System.IO.Path.Combine(folder, FileName);

    /// <summary>The saved choice, or null when there is none or it cannot be used (then <paramref name="warn"/> hears why, once).</summary>
    public static WindowSettings? Load(string folder, Action<string> warn)
    {
        string path = PathIn(folder);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            int w = root.GetProperty("width").GetInt32();
            int h = root.GetProperty("height").GetInt32();
            bool full = root.GetProperty("fullScreen").GetBoolean();
            if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
            {
                warn($"window settings {path}: size {w}x{h} is out of range; the window opens at its usual size");
                return null;
            }
            return new WindowSettings(w, h, full);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            warn($"window settings {path} cannot be read ({OneLine(e.Message)}); the window opens at its usual size");
            return null;
        }
    }

    /// <summary>Writes the choice atomically; a folder that cannot be written to is one warning, never a stop.</summary>
    public void Save(string folder, Action<string> warn)
    {
        string json = $"{{\"width\": {Width}, \"height\": {Height}, \"fullScreen\": {(FullScreen ? "true" : "false")}}}\n";
        try { AtomicFile.Write(PathIn(folder), Encoding.UTF8.GetBytes(json)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"window settings cannot be saved in {folder} ({OneLine(e.Message)})");
        }
    }

    /// <summary>
    /// The window size to use: the saved one if it fits the room the screen leaves the window (its usable
    /// area less the window's frame), else the largest 16:9 size up to 1280×720 that does.
    /// </summary>
    public static Point Fit(WindowSettings? saved, Point? room)
    {
        int maxW = room is { } u ? u.X : int.MaxValue;
        int maxH = room is { } v ? v.Y : int.MaxValue;
        if (saved is { } s && s.Width <= maxW && s.Height <= maxH) return new Point(s.Width, s.Height);
        float k = MathF.Min(1f, MathF.Min(maxW / (float)GameHost.WindowWidth, maxH / (float)GameHost.WindowHeight));
        int w = Math.Max(MinWidth, (int)(GameHost.WindowWidth * k));
        int h = Math.Max(MinHeight, (int)MathF.Round(w * 9f / 16f));
        return new Point(w, h);
    }

    private static string OneLine(string s) => s.ReplaceLineEndings(" ");
}
