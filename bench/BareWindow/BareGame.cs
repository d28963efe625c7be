/*
 * Measures what a plain MonoGame window costs: time to first frame and median frame rate under a
 * chosen load of sprites and strings. LoadContent builds one atlas in memory, and a font only if
 * strings are asked for. Draw then does everything else: it times itself against the previous
 * call, paints the scene, prints the first-frame line once, and ends the run when the requested
 * seconds have passed. Positions depend on elapsed time, not on frame count.
 */
using System.Diagnostics;
using System.Globalization;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.BareWindow;

internal sealed class BareGame : Game
{
    private readonly DateTime _started;
    private readonly double _seconds;
    private readonly int _sprites, _strings, _size;
    private readonly List<double> _frameTimes = new();
    private readonly string[] _texts;
    private SpriteBatch? _batch;
    private Texture2D? _atlas;
    private SpriteFontBase? _font;
    private long _last, _first;
    private int _frames;

    public BareGame(DateTime started, double seconds, int sprites, int strings, int size, bool uncapped)
    {
        _size = Math.Clamp(size, 1, 720);
        _started = started;
        _seconds = seconds;
        // The backdrop is sprite 0 and is drawn regardless, so the count is at least 1 and the
        // blended loop starts at 1.
        _sprites = Math.Max(1, sprites);
        _strings = strings;
        _texts = Enumerable.Range(0, strings).Select(i => $"Label {i} 12345").ToArray();
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = !uncapped, GraphicsProfile = GraphicsProfile.HiDef,
        };
        // Uncapped needs both this and vertical sync off; either one alone would still hold back
        // the frame rate.
        IsFixedTimeStep = !uncapped;
        Window.Title = "bare";
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        // One atlas like the game's: an opaque backdrop on the left, soft round sprites on the right.
        const int w = 1024, h = 576;
        var px = new Color[2 * w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < 2 * w; x++)
            {
                if (x < w) { px[y * 2 * w + x] = new Color(120 + y / 8, 180 + x / 32, 230); continue; }
                // Offsets from the centre of a 128-pixel tile; alpha falls from 1 at the centre to
                // 0 at radius 60, leaving a clear rim so neighbouring tiles don't touch.
                float dx = (x - w) % 128 - 64f, dy = y % 128 - 64f;
                float a = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy) / 60f, 0f, 1f);
                // Colour is multiplied by alpha because BlendState.AlphaBlend expects
                // premultiplied pixels.
                px[y * 2 * w + x] = new Color(new Vector4(0.9f * a, 0.4f * a, 0.5f * a, a));
            }
        _atlas = new Texture2D(GraphicsDevice, 2 * w, h);
        _atlas.SetData(px);
        if (_strings > 0)
        {
            var system = new FontSystem();
            system.AddFont(File.ReadAllBytes(FontFile()));
            _font = system.GetFont(24);
        }
    }

    private static string FontFile()
    {
        // Needs fontconfig's fc-match on the path; it prints only the matched file's path.
        var info = new ProcessStartInfo("fc-match", "-f %{file} \"DejaVu Sans\"") { RedirectStandardOutput = true };
        using var fc = Process.Start(info)!;
        string path = fc.StandardOutput.ReadToEnd().Trim();
        fc.WaitForExit();
        return path;
    }

    protected override void Draw(GameTime gameTime)
    {
        long now = Stopwatch.GetTimestamp();
        // Zero marks the first call, which has no earlier one to measure from, so n frames give n
        // - 1 intervals.
        if (_last != 0) _frameTimes.Add((now - _last) / (double)Stopwatch.Frequency);
        else _first = now;
        _last = now;
        GraphicsDevice.Clear(Color.Black);
        var b = _batch!;
        float t = (float)((now - _first) / (double)Stopwatch.Frequency);
        b.Begin(SpriteSortMode.Deferred, BlendState.Opaque);
        b.Draw(_atlas, new Rectangle(0, 0, 1280, 720), new Rectangle(0, 0, 1024, 576), Color.White);
        b.End();
        b.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        for (int i = 1; i < _sprites; i++)
        {
            float x = (i * 97 + t * 40f) % 1280f, y = (i * 53 + t * 25f) % 720f;
            // Picks one of 8 by 4 tiles: i = 13 takes column 5, row 1, at source (1664, 128).
            b.Draw(_atlas, new Rectangle((int)x - _size / 2, (int)y - _size / 2, _size, _size), new Rectangle(1024 + i % 8 * 128, i % 4 * 128, 128, 128), Color.White);
        }
        for (int i = 0; i < _strings; i++)
            _font!.DrawText(b, _texts[i], new Vector2(20 + i * 37 % 1000, 20 + i * 29 % 660), Color.White);
        b.End();
        base.Draw(gameTime);
        _frames++;
        if (_frames == 1)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first frame: {(DateTime.Now - _started).TotalMilliseconds:0} ms after start"));
        if ((now - _first) / (double)Stopwatch.Frequency >= _seconds)
        {
            var sorted = _frameTimes.Order().ToList();
            // The middle interval, so a few slow frames barely move the result: 0.02 s gives 50
            // fps. A run that ends on its first frame has no intervals and reports 0.
            double fps = sorted.Count == 0 ? 0 : 1.0 / sorted[sorted.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run end: frames={_frames} fps={fps:0.0}"));
            Exit();
        }
    }
}
