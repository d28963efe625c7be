using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Services;

/// <summary>
/// Stands in for a rewarded-advert service: after initialisation every placement is ready (unless the
/// run says otherwise), and showing one puts up a short in-game notice over everything for three
/// seconds of real time (it runs while the game is paused), swallows the pointer meanwhile and then
/// reports Finished. Nothing leaves the machine and nothing about the game's id is written anywhere.
/// </summary>
public sealed class AdvertisingService
{
    public const float ShowSeconds = 3f;

    private static readonly string[] Countdown = ["Reward in 1…", "Reward in 2…", "Reward in 3…"];
    private static readonly Color Dim = new(0f, 0f, 0f, 0.78f);

    private readonly GameRun _run;
    private readonly bool _ready;
    private float _left;
    private Action<AdShowResult>? _onFinished;

    internal AdvertisingService(GameRun run, bool ready)
    {
        _run = run;
        _ready = ready;
    }

    public bool IsInitialized { get; private set; }
    public bool TestMode { get; private set; }
    public bool IsShowing { get; private set; }
    /// <summary>The placement being shown, or null.</summary>
    public string? ShowingPlacement { get; private set; }
    /// <summary>Seconds until the advert being shown finishes.</summary>
    public float SecondsLeft => IsShowing ? _left : 0f;

    /// <summary>A painted card shown in the middle of the notice (the game supplies its own); null shows the words alone.</summary>
    public string? Picture { get; set; }
    /// <summary>A bar under the countdown that empties as the advert runs; null draws none.</summary>
    public string? Bar { get; set; }

    public void Initialize(string gameId, bool testMode)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(gameId);
        IsInitialized = true;
        TestMode = testMode;
    }

    /// <summary>Ready for any placement once initialised, unless an advert is already showing.</summary>
    public bool IsReady(string? placementId = null) => IsInitialized && _ready && !IsShowing;

    public void Show(string? placementId, Action<AdShowResult>? onFinished)
    {
        if (!IsReady(placementId))
        {
            Report(onFinished, AdShowResult.Failed);
            return;
        }
        IsShowing = true;
        ShowingPlacement = placementId;
        _left = ShowSeconds;
        _onFinished = onFinished;
    }

    /// <summary>Counts the notice down on unscaled time; called before the frame's per-frame steps.</summary>
    internal void Tick()
    {
        if (!IsShowing) return;
        _left -= _run.Clock.UnscaledDeltaTime;
        if (_left > 1e-4f) return;
        var done = _onFinished;
        IsShowing = false;
        ShowingPlacement = null;
        _onFinished = null;
        _left = 0f;
        Report(done, AdShowResult.Finished);
    }

    internal void Draw(UiDrawList list)
    {
        if (!IsShowing) return;
        float w = list.Width, h = list.Height;
        float s = MathF.Min(w / 1280f, h / 720f);

        ref var dim = ref list.Add(UiDrawKind.Quad, UiDrawLayer.Overlay);
        dim.Rect = new RectF(0f, 0f, w, h);
        dim.Color = Dim;

        // With a picture the words move to its top and bottom edges so the card sits in the middle.
        float titleY = Picture == null ? h * 0.5f - 110f * s : h * 0.5f - 300f * s;
        float countY = Picture == null ? h * 0.5f + 10f * s : h * 0.5f + 200f * s;
        if (Picture != null)
        {
            ref var card = ref list.Add(UiDrawKind.Quad, UiDrawLayer.Overlay);
            card.Rect = new RectF(w * 0.5f - 300f * s, h * 0.5f - 190f * s, 600f * s, 370f * s);
            card.Sprite = Picture;
            card.Color = Color.White;
            card.PreserveAspect = true;
        }
        if (Bar != null)
        {
            ref var track = ref list.Add(UiDrawKind.Quad, UiDrawLayer.Overlay);
            track.Rect = new RectF(w * 0.5f - 200f * s, countY + 64f * s, 400f * s, 28f * s);
            track.Color = new Color(1f, 1f, 1f, 0.18f);
            ref var bar = ref list.Add(UiDrawKind.Quad, UiDrawLayer.Overlay);
            bar.Rect = new RectF(w * 0.5f - 200f * s, countY + 64f * s, 400f * s, 28f * s);
            bar.Sprite = Bar;
            bar.Color = Color.White;
            bar.FillAmount = System.Math.Clamp(_left / ShowSeconds, 0f, 1f);
        }

        ref var title = ref list.Add(UiDrawKind.Text, UiDrawLayer.Overlay);
        title.Rect = new RectF(0f, titleY, w, 100f * s);
        title.Text = "Advertisement";
        title.FontSize = 72f * s;
        title.Color = Color.White;
        title.Alignment = UiAlign.MiddleCenter;
        title.Bold = true;
        title.OutlineColor = Color.Black;
        title.OutlineWidth = 3f * s;

        ref var count = ref list.Add(UiDrawKind.Text, UiDrawLayer.Overlay);
        count.Rect = new RectF(0f, countY, w, 60f * s);
        count.Text = CountdownText;
        count.FontSize = 40f * s;
        count.Color = new Color(1f, 0.92f, 0.55f);
        count.Alignment = UiAlign.MiddleCenter;
        count.OutlineColor = Color.Black;
        count.OutlineWidth = 2f * s;
    }

    /// <summary>"Reward in 3…" down to "Reward in 1…": whole seconds left, rounded up.</summary>
    public string CountdownText => Countdown[System.Math.Clamp((int)MathF.Ceiling(_left - 1e-4f), 1, 3) - 1];

    private void Report(Action<AdShowResult>? callback, AdShowResult result)
    {
        if (callback == null) return;
        try { callback(result); }
        catch (Exception e)
        {
            if (_run.RethrowErrors) throw;
            _run.Log($"error: the advert's {result} handler failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
