using System.Diagnostics;
using GustGarden.Desktop.Audio;
using GustGarden.Desktop.Input;
using GustGarden.Desktop.Interface;
using GustGarden.Desktop.Rendering;
using GustGarden.Engine;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Services;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;

namespace GustGarden.Desktop.Host;

/// <summary>
/// The window: one game frame per MonoGame tick (no fixed step; the engine keeps its own physics step),
/// paced by vsync and a frame cap at the game's target rate, the picture letterboxed at 16:9 into
/// whatever size the window has. F11 or Alt+Enter switch to borderless full screen and back.
/// </summary>
public sealed class GameHost : Microsoft.Xna.Framework.Game
{
    public const int WindowWidth = 1280, WindowHeight = 720;
    private const int DefaultFrameRate = 60;

    private readonly GraphicsDeviceManager _graphics;
    private readonly CommandLine _options;
    private readonly Session _session;
    private readonly FrameStats _stats = new();
    private readonly FrameAllocations _allocations = new();
    private readonly MemoryKeeper _memory = new();
    private double _lastFill;
    private GameRun? _run;
    private DesktopAudio? _audio;
    private DesktopInput? _input;
    private AtlasTextures? _atlas;
    private SceneLoads? _loads;
    private WorldRenderer? _world;
    private InterfaceRenderer? _interface;
    private Rectangle _picture = new(0, 0, WindowWidth, WindowHeight);
    private Point _windowedSize = new(WindowWidth, WindowHeight);
    private bool _applyingSize;
    private long _lastFrame;
    private int _frames;
    private int _targetRate;
    private bool _leftAlt, _rightAlt, _toggleAsked;
    private readonly string? _settingsFolder;
    private bool _startFullScreen;
    private WindowSettings? _saved;
    /// <summary>Frames left in which the window is fitted to the screen once the window manager has framed it.</summary>
    private int _fitFrames = 120;

    /// <summary>Exit code once <see cref="Microsoft.Xna.Framework.Game.Run()"/> returns.</summary>
    public int ExitCode { get; private set; }

    /// <param name="audioAllowed">False when the sound device already failed while the window was being set up.</param>
    public GameHost(CommandLine options, Session session, bool audioAllowed)
    {
        _options = options;
        _session = session;
        AudioAllowed = audioAllowed;
        _settingsFolder = session.Store.FilePath is { } store ? Path.GetDirectoryName(store) : null;
        var saved = _settingsFolder == null ? null : WindowSettings.Load(_settingsFolder, line => session.Out.WriteLine("warning: " + line));
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = WindowWidth,
            PreferredBackBufferHeight = WindowHeight,
            SynchronizeWithVerticalRetrace = !options.Uncapped,
            HardwareModeSwitch = false,
            IsFullScreen = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        _saved = saved;
        var size = WindowSettings.Fit(saved, null);
        _graphics.PreferredBackBufferWidth = size.X;
        _graphics.PreferredBackBufferHeight = size.Y;
        _windowedSize = size;
        _startFullScreen = saved is { FullScreen: true };
        Window.Title = "Gust Garden";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        Window.KeyDown += OnKeyDown;
        Window.KeyUp += OnKeyUp;
        IsMouseVisible = true;
        IsFixedTimeStep = false;
        // A window without focus keeps drawing at full rate; the level pauses itself through FocusChanged.
        InactiveSleepTime = TimeSpan.Zero;
        SetTargetRate(DefaultFrameRate);
        // A replay plays the focus it recorded; the window's own comes and goes without it.
        Activated += (_, _) => { if (session.Replay == null) Application.SetFocused(true); };
        Deactivated += (_, _) =>
        {
            // The release of a held Alt goes to whichever window has the focus by then.
            _leftAlt = _rightAlt = false;
            if (session.Replay == null) Application.SetFocused(false);
        };
    }

    private bool AudioAllowed { get; }

    /// <summary>Managed bytes the main thread allocated per frame once the run had settled (for measuring; --uncapped prints it).</summary>
    public string AllocationLine() => _allocations.Line();

    /// <summary>What the last frame drew, to match a bare program's load to (--uncapped prints it).</summary>
    public string DrawLine()
    {
        int quads = 0, texts = 0;
        if (_run != null)
            foreach (ref readonly var item in _run.Ui.DrawList.Items)
            {
                if (item.Kind == Engine.UI.UiDrawKind.Quad) quads++;
                else texts++;
            }
        double screens = _lastFill / Math.Max(1, _picture.Width * _picture.Height);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"draw: world quads={_world?.LastQuads ?? 0} calls={_world?.LastDrawCalls ?? 0} fill={screens:0.00} screens, interface quads={quads} texts={texts}");
    }

    /// <summary>The run line printed when the program ends.</summary>
    public string Summary() => Session.RunEnd(_frames, _run?.Clock.UnscaledTime ?? 0f, _stats.MedianFps());

    /// <summary>The stats line printed just before the run line.</summary>
    public string Stats() => Session.RunStats(_run);

    protected override void LoadContent()
    {
        var boot = _session.Boot;
        DesktopAudio? audio = null;
        if (AudioAllowed)
        {
            audio = boot.Audio(out string? reason);
            if (audio == null) _session.Out.WriteLine($"audio: no device ({reason}), running silently");
        }
        _audio = audio;
        SdlEventWatch.Start();
        _input = new DesktopInput(p => Letterbox.ToPicture(_picture, p), () => _picture.Height);
        var streamer = boot.Streamer;
        _atlas = new AtlasTextures(GraphicsDevice);
        streamer.Sink = new DeviceSink(_atlas, audio);
        var loads = new SceneLoads(streamer);
        _loads = loads;
        var run = _session.CreateRun(audio, _input, loads.Note);
        _run = run;
        if (audio != null) audio.Warn = run.Warn;
        loads.Attach(run, Boot.FirstNeeds(streamer, boot.Content, _session.SceneChoice));
        _session.Replay?.Gate(run);

        var fonts = boot.Fonts;
        _world = new WorldRenderer(GraphicsDevice, _atlas, (size, bold) => fonts.Get(size, bold));
        _interface = new InterfaceRenderer(GraphicsDevice, _atlas, fonts) { Warn = run.Warn };
        run.DrawFrame = DrawPicture;
        RefreshPicture();
        if (_startFullScreen) ToggleFullScreen();
        else FitToScreen();
        if (!_session.StartScenes(run))
        {
            ExitCode = 2;
            Exit();
            return;
        }
        loads.Started();
    }

    protected override void UnloadContent()
    {
        if (_run != null) _session.FinishRecording(_run);
        SaveSettings();
        _interface?.Dispose();
        _world?.Dispose();
        _atlas?.Dispose();
        _bars?.Dispose();
        _black?.Dispose();
        _audio?.Dispose();
        _run?.Dispose();
        base.UnloadContent();
    }

    protected override void Update(GameTime gameTime)
    {
        if (_toggleAsked)
        {
            _toggleAsked = false;
            _fitFrames = 0;
            ToggleFullScreen();
        }
        FitToScreen();
        base.Update(gameTime);
    }

    // Key events rather than the polled state: a quick tap can go down and up between two polls.
    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        switch (e.Key)
        {
            case Keys.LeftAlt: _leftAlt = true; break;
            case Keys.RightAlt: _rightAlt = true; break;
            case Keys.F11: _toggleAsked = true; break;
            case Keys.Enter when _leftAlt || _rightAlt: _toggleAsked = true; break;
        }
    }

    private void OnKeyUp(object? sender, InputKeyEventArgs e)
    {
        if (e.Key == Keys.LeftAlt) _leftAlt = false;
        else if (e.Key == Keys.RightAlt) _rightAlt = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        var run = _run;
        if (run == null || ExitCode != 0) return;
        WaitForFrameSlot(run);
        if (_input != null) _input.Active = IsActive;
        long now = Stopwatch.GetTimestamp();
        double dt = 1.0 / DefaultFrameRate;
        if (_lastFrame != 0)
        {
            dt = (now - _lastFrame) / (double)Stopwatch.Frequency;
            _stats.Add(dt);
        }
        _lastFrame = now;

        RefreshPicture();
        _loads?.Tick();
        if (_session.Replay is { } replay)
        {
            // A replay runs on the frame times, focus and picture size it recorded, and loads a scene on
            // the frame it loaded then: until that scene's art is made here, the frame waits.
            if (replay.WaitingForHost(run)) return;
            if (!replay.BeginFrame(out float recorded))
            {
                Exit();
                return;
            }
            dt = recorded;
        }
        // Now and then a measured run counts the pixels a frame fills, for the "draw:" line.
        if (_world != null) _world.MeasureFill = _options.Uncapped && _frames % 30 == 29;
        run.Frame((float)dt);
        if (_world is { MeasureFill: true }) _lastFill = _world.LastFilledPixels;
        _frames++;
        _allocations.Frame(run.Clock.UnscaledTime, run.Physics.Stats.SolverBytes);
        _memory.Frame();
        if (_frames == 1) _session.ReportFirstFrame();

        // A replay ends with its last frame, screenshot included.
        if (_session.ShouldEnd(_frames, run.Clock.UnscaledTime) || _session.Replay is { Finished: true })
        {
            if (_options.Screenshot != null) SaveScreenshot(_options.Screenshot);
            Exit();
        }
        base.Draw(gameTime);
    }

    private void DrawPicture()
    {
        var device = GraphicsDevice;
        var pp = device.PresentationParameters;
        device.SetRenderTarget(null);
        device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        // One clear paints the first camera's background when it fills the picture; the letterbox bars
        // are then filled black over it, which costs far less than a full-screen quad.
        var background = _world!.ClearColour(_run!);
        device.Clear(background ?? Color.Black);
        if (background != null) FillBars(pp.BackBufferWidth, pp.BackBufferHeight);
        _world.Draw(_run!, _picture);
        _interface!.Draw(_run!.Ui.DrawList, _picture);
    }

    private SpriteBatch? _bars;
    private Texture2D? _black;

    /// <summary>The black bars beside or above and below the picture, when the window is not 16:9.</summary>
    private void FillBars(int width, int height)
    {
        var p = _picture;
        if (p.X <= 0 && p.Y <= 0 && p.Right >= width && p.Bottom >= height) return;
        _bars ??= new SpriteBatch(GraphicsDevice);
        if (_black == null)
        {
            _black = new Texture2D(GraphicsDevice, 1, 1, false, SurfaceFormat.Color);
            _black.SetData([Color.Black]);
        }
        _bars.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointClamp);
        _bars.Draw(_black, new Rectangle(0, 0, width, p.Y), Color.White);
        _bars.Draw(_black, new Rectangle(0, p.Bottom, width, height - p.Bottom), Color.White);
        _bars.Draw(_black, new Rectangle(0, p.Y, p.X, p.Height), Color.White);
        _bars.Draw(_black, new Rectangle(p.Right, p.Y, width - p.Right, p.Height), Color.White);
        _bars.End();
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, _picture, path);
            _session.Out.WriteLine($"screenshot: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _session.Out.WriteLine($"warning: could not save the screenshot to {path}: {e.Message}");
            ExitCode = 1;
        }
    }

    /// <summary>The letterboxed picture for the current back buffer, and the engine's idea of the screen size.</summary>
    private void RefreshPicture()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _picture = Letterbox.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
        Screen.Width = _picture.Width;
        Screen.Height = _picture.Height;
    }

    /// <summary>Vsync alone does not hold the rate everywhere (a virtual screen ignores it), so the cap sleeps until the next slot.</summary>
    private void WaitForFrameSlot(GameRun run)
    {
        int rate = run.Clock.TargetFrameRate > 0 ? run.Clock.TargetFrameRate : DefaultFrameRate;
        if (rate != _targetRate) SetTargetRate(rate);
        if (_options.Uncapped || _lastFrame == 0) return;
        // A little early rather than late, so the cap never makes a vsynced frame miss its retrace.
        long due = _lastFrame + Stopwatch.Frequency / rate - Stopwatch.Frequency / 4000;
        while (true)
        {
            long left = due - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            if (left > Stopwatch.Frequency / 500) Thread.Sleep(1);
            else Thread.Yield();
        }
    }

    private void SetTargetRate(int rate)
    {
        _targetRate = rate;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / rate);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_applyingSize || _graphics.IsFullScreen) return;
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return; // minimised: keep the last size
        if (b.Width == _graphics.PreferredBackBufferWidth && b.Height == _graphics.PreferredBackBufferHeight) return;
        _fitFrames = 0; // the player chose a size
        ApplySize(b.Width, b.Height, fullScreen: false);
    }

    private void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen)
        {
            ApplySize(_windowedSize.X, _windowedSize.Y, fullScreen: false);
        }
        else
        {
            var b = Window.ClientBounds;
            if (b.Width > 0 && b.Height > 0) _windowedSize = new Point(b.Width, b.Height);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            ApplySize(mode.Width, mode.Height, fullScreen: true);
        }
        SaveSettings();
    }

    /// <summary>
    /// A window with its title bar taller or wider than the screen's usable area is made to fit it. The
    /// window manager frames a new window a moment after it opens, so this is asked again for a while.
    /// </summary>
    private void FitToScreen()
    {
        if (_fitFrames <= 0 || _graphics.IsFullScreen) return;
        _fitFrames--;
        var room = SdlDisplay.RoomFor(Window.Handle, out bool framed, out var centred);
        if (room == null) { _fitFrames = 0; return; }
        if (framed) _fitFrames = 0;
        var size = WindowSettings.Fit(_saved, room);
        if (size.X == _graphics.PreferredBackBufferWidth && size.Y == _graphics.PreferredBackBufferHeight) return;
        _windowedSize = size;
        ApplySize(size.X, size.Y, fullScreen: false);
        Window.Position = centred(size);
    }

    /// <summary>The windowed size and the full-screen choice, for the next start.</summary>
    private void SaveSettings()
    {
        if (_settingsFolder == null || _options.Headless) return;
        if (!_graphics.IsFullScreen)
        {
            var b = Window.ClientBounds;
            if (b.Width >= WindowSettings.MinWidth && b.Height >= WindowSettings.MinHeight) _windowedSize = new Point(b.Width, b.Height);
        }
        new WindowSettings(_windowedSize.X, _windowedSize.Y, _graphics.IsFullScreen)
            .Save(_settingsFolder, line => _session.Out.WriteLine("warning: " + line));
    }

    private void ApplySize(int width, int height, bool fullScreen)
    {
        _applyingSize = true;
        try
        {
            _graphics.HardwareModeSwitch = false; // borderless at the desktop size, no mode change
            _graphics.IsFullScreen = fullScreen;
            _graphics.PreferredBackBufferWidth = width;
            _graphics.PreferredBackBufferHeight = height;
            _graphics.ApplyChanges();
        }
        finally { _applyingSize = false; }
        RefreshPicture();
    }
}
