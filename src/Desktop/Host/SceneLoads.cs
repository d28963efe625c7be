using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using GustGarden.Engine;
using GustGarden.Engine.Scene;

namespace GustGarden.Desktop.Host;

/// <summary>
/// Ties scene loads to the art and sound they need: a requested load waits, the old scene still playing,
/// until the new scene's groups and clips are made; they go to the devices just before it is built, and
/// once it is, whatever neither it nor a surviving object needs is released.
/// </summary>
public sealed class SceneLoads
{
    /// <summary>Where the start-up screen leads; made while it shows.</summary>
    public const string AfterStartup = "Menu";

    private readonly AssetStreamer _streamer;
    private GameRun? _run;
    private SceneInfo? _waitingFor;
    private long _asked;
    private bool _release;
    private double? _lastMs;

    public SceneLoads(AssetStreamer streamer) => _streamer = streamer ?? throw new ArgumentNullException(nameof(streamer));

    /// <summary>Milliseconds from the request to the build of the last load, once there was a gated one.</summary>
    public double? LastLoadMs => _lastMs;

    /// <summary>Hands the first scene's art and sound to the devices and gates the run's later loads.</summary>
    public void Attach(GameRun run, AssetNeeds first)
    {
        _run = run ?? throw new ArgumentNullException(nameof(run));
        _streamer.Commit(first, run.Audio.Clips);
        run.Scenes.ReadyToLoad = Ready;
        run.Scenes.SceneLoaded += Loaded;
    }

    /// <summary>
    /// After the first scenes are in: release what they do not show; where the start-up screen leads is
    /// started once the first frame is up (see <see cref="Tick"/>), so nothing competes with it.
    /// </summary>
    public void Started()
    {
        var run = _run ?? throw new InvalidOperationException("not attached to a run");
        _streamer.ReleaseExcept(Keep(run, run.Scenes.Active));
        _afterFirstFrame = true;
    }

    private bool _afterFirstFrame;
    private int _ticks;

    /// <summary>
    /// Once a frame: a group made ahead of its load goes to the device (one a frame, so no frame stalls),
    /// and when the last has gone the painted copies' memory is given back. Not while a load waits: the
    /// old scene's pages are still up then, and the new scene's go up only once those are released, so the
    /// two scenes' art is never on the device together.
    /// </summary>
    public void Tick()
    {
        // The first tick comes before the first frame is drawn, the second after it is shown.
        if (_afterFirstFrame && ++_ticks == 2)
        {
            _afterFirstFrame = false;
            // The first scene's packed or painted copies are garbage since its art went up.
            GiveBackMemory();
            var run = _run!;
            if (run.Scenes.ActiveIndex == 0 && !run.Scenes.LoadPending)
                _streamer.Begin(_streamer.NeedsOfScene(AfterStartup).With(_streamer.NeedsOfSurvivors(run)));
        }
        if (_waitingFor == null && _streamer.UploadFinished(1)) _uploadedAhead = true;
        else if (_uploadedAhead && !_streamer.Making)
        {
            _uploadedAhead = false;
            GiveBackMemory();
        }
    }

    private bool _uploadedAhead;

    /// <summary>The " in N ms" of a "scene loaded" line: from the request to the build.</summary>
    public string Note(SceneInfo scene)
        => _lastMs is double ms && _release ? string.Create(CultureInfo.InvariantCulture, $" in {ms:0} ms") : "";

    private bool Ready(SceneInfo scene)
    {
        var run = _run!;
        var needs = _streamer.NeedsOfScene(scene.Name).With(_streamer.NeedsOfSurvivors(run));
        if (!ReferenceEquals(_waitingFor, scene))
        {
            _waitingFor = scene;
            _asked = Stopwatch.GetTimestamp();
            _streamer.Begin(needs);
        }
        if (!_streamer.IsMade(needs)) return false;
        // The old scene is not drawn again: what the new one does not need goes before its art comes, so
        // the two scenes' textures are never on the device together.
        _streamer.ReleaseExcept(needs);
        _streamer.Commit(needs, run.Audio.Clips);
        // The packed copies and the upload buffer go before the new scene is built, so they never sit beside it.
        GiveBackMemory();
        _waitingFor = null;
        _release = true;
        _lastMs = Stopwatch.GetElapsedTime(_asked).TotalMilliseconds;
        return true;
    }

    private void Loaded(SceneInfo scene)
    {
        if (!_release) return;
        _release = false;
        var run = _run!;
        _streamer.ReleaseExcept(Keep(run, scene));
        // The old scene and the painted copies of the new one's art are garbage now: give the memory back
        // before the scene plays.
        GiveBackMemory();
    }

    private void GiveBackMemory()
    {
        _streamer.Settle();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    private AssetNeeds Keep(GameRun run, SceneInfo? scene)
        => (scene != null ? _streamer.NeedsOfScene(scene.Name) : AssetNeeds.None).With(_streamer.NeedsOfSurvivors(run));
}
