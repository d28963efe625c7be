using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Engine.Storage;
using GustGarden.Engine.Timing;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine;

/// <summary>
/// One run of the game: the clock, the random source, the scene and every engine system. All engine
/// state lives here; tests create a fresh run for each case. The static accessors the game uses
/// (<see cref="Time"/>, <see cref="Rand"/>, <c>GameObject.Find</c>, ...) read <see cref="Current"/>.
/// <para>Frame order: start steps; physics steps (each: physics steps of components, the world step,
/// contacts); start steps of objects spawned by contacts; per-frame steps; delayed calls and due timed
/// sequences; animation, particles and audio; late steps; the finite watch; visibility and the GUI pass; drawing (by the
/// host); end-of-frame waits; removals of objects and components (<see cref="Scene.ObjectLifecycle"/>); a requested
/// scene load. Behaviours reach their run through their object; the statics are for code outside a behaviour's own steps.</para>
/// </summary>
public sealed class GameRun : IDisposable
{
    private static GameRun? _current;
    public static GameRun Current => _current ?? throw new InvalidOperationException("no game run is active");
    public static bool HasCurrent => _current != null;

    public readonly Clock Clock = new();
    public readonly RandomSource Random;
    public readonly ObjectRegistry Objects = new();
    public readonly Scheduler Scheduler;
    public readonly SceneManager Scenes;
    public readonly PhysicsWorld Physics;
    public readonly RenderWorld Render;
    public readonly AnimationWorld Animation;
    public readonly AudioSystem Audio;
    public readonly InputState Input;
    public readonly UiSystem Ui;
    public readonly PersistentStore Store;
    public readonly AdvertisingService Ads;
    public readonly LinkOpener Links;
    internal readonly BehaviourLists Behaviours;
    internal readonly ObjectLifecycle Lifecycle;
    /// <summary>Reports objects whose transform stopped being finite; keeps the most live objects.</summary>
    public readonly FiniteWatch Watch;

    /// <summary>Lines for the player or the developer (warnings); the host prints them.</summary>
    public Action<string> Log = Console.WriteLine;
    /// <summary>Tests set this so a fault inside a behaviour fails the test instead of being logged.</summary>
    public bool RethrowErrors;
    public readonly List<string> Errors = new();
    private readonly HashSet<string> _reported = new();

    public GameRun(GameRunOptions? options = null)
    {
        options ??= new GameRunOptions();
        Random = new RandomSource(options.Seed);
        _current = this;
        Behaviours = new BehaviourLists(this);
        Lifecycle = new ObjectLifecycle(this);
        Watch = new FiniteWatch(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Render = new RenderWorld();
        Animation = new AnimationWorld(this);
        Audio = new AudioSystem(this, options.AudioBackend);
        Input = new InputState(this, options.InputSource);
        Ui = new UiSystem(this);
        Store = options.Store ?? (options.DataDir == null ? PersistentStore.InMemory() : PersistentStore.Open(options.DataDir, Warn));
        Ads = new AdvertisingService(this, options.AdsReady);
        Links = options.Links ?? new LinkOpener();
        Messaging.MessageTable.OnMismatch = Warn;
    }

    public void Dispose()
    {
        if (_current == this) _current = null;
    }

    /// <summary>Makes this run the one the static accessors read (tests that hold two runs switch between them).</summary>
    public void MakeCurrent() => _current = this;

    // Frame ------------------------------------------------------------------------------------

    /// <summary>Hook for the host: draws the frame between the GUI pass and the end-of-frame waits.</summary>
    public Action? DrawFrame;

    public void Frame(float realDelta)
    {
        _current = this;
        Clock.BeginFrame(realDelta);
        Input.BeginFrame();
        Behaviours.RunStarts();

        int steps = Clock.TakeSteps();
        for (int s = 0; s < steps; s++)
        {
            Clock.InFixedStep = true;
            Clock.AdvanceFixed();
            try
            {
                Behaviours.RunFixedUpdate();
                Physics.Step(Clock.FixedStep);
                Scheduler.RunFixedStepWaits();
            }
            finally { Clock.InFixedStep = false; }
        }

        Behaviours.RunStarts();
        Ui.HandlePointer();
        Physics.HandlePointer();
        Behaviours.RunUpdate();
        Scheduler.RunInvokes();
        Scheduler.RunDue();
        Animation.Advance(Clock.DeltaTime);
        Render.Advance(Clock.DeltaTime);
        Audio.Advance(Clock.UnscaledDeltaTime, Clock.DeltaTime);
        Behaviours.RunLateUpdate();
        Watch.Check();
        Render.UpdateVisibility();
        Ui.RunGui();
        DrawFrame?.Invoke();
        Scheduler.RunEndOfFrame();
        Lifecycle.CommitRemovals();
        Scenes.Commit();
        Input.EndFrame();
        Input.Recorder?.FrameEnded(this);
        (Input.Source as Replay.ReplayPlayer)?.FrameEnded(this);
        Clock.EndFrame();
    }

    // Objects ----------------------------------------------------------------------------------

    /// <summary>Spawns a copy of an object tree (a template or a live object) into the scene.</summary>
    public GameObject Instantiate(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        _current = this;
        return Lifecycle.Instantiate(original, position, rotation, parent);
    }

    /// <summary>Brings a detached object tree (built by the content loader or in code) into the scene: engine parts first, then the creation steps.</summary>
    public GameObject Adopt(GameObject root)
    {
        Adopt(new[] { root });
        return root;
    }

    /// <summary>Brings several detached trees in together (a scene's roots): all join before any creation step, so each can find and message the others.</summary>
    public void Adopt(IReadOnlyList<GameObject> roots)
    {
        _current = this;
        Lifecycle.Adopt(roots);
    }

    public void Destroy(GameObject obj, float delay) => Lifecycle.Destroy(obj, delay);

    /// <summary>Removes a component: it hears nothing from now on and leaves its object at the end of the frame.</summary>
    public void DestroyComponent(Component c) => Lifecycle.DestroyComponent(c);

    // Scenes -----------------------------------------------------------------------------------

    /// <summary>
    /// Starts the run: loads scene 0 and then, before any frame, the chosen scene. Scene 0 builds what
    /// lives across scenes, and its start steps run first, since an object may mark itself to survive
    /// there; then the chosen scene replaces the rest of it, a load scene 0 asked for included, so the
    /// first frame shows the chosen scene.
    /// </summary>
    public void StartScenes(SceneInfo? chosen)
    {
        _current = this;
        var first = Scenes.Get(0) ?? throw new Content.ContentException("the content has no scene with build index 0 to start with");
        Scenes.LoadNow(first);
        if (chosen == null || chosen.Index == first.Index) return;
        Behaviours.RunStarts();
        Scenes.LoadNow(chosen);
    }

    // Faults -----------------------------------------------------------------------------------

    /// <summary>Runs one of a behaviour's life steps, reporting a failure as that step's (no delegate per call: objects come and go every frame).</summary>
    internal void Safe(Behaviour b, LifeStep step)
    {
        try
        {
            switch (step)
            {
                case LifeStep.Creation: b.Awake(); break;
                case LifeStep.Enable: b.OnEnable(); break;
                case LifeStep.Start: b.Start(); break;
                case LifeStep.Disable: b.OnDisable(); break;
                case LifeStep.Removal: b.OnDestroy(); break;
            }
        }
        catch (Exception e) { ReportError(b, StepName(step), e); }
    }

    private static string StepName(LifeStep step) => step switch
    {
        LifeStep.Creation => "creation",
        LifeStep.Enable => "enable",
        LifeStep.Start => "start",
        LifeStep.Disable => "disable",
        _ => "removal",
    };

    internal void ReportError(Component c, string step, Exception e)
    {
        if (RethrowErrors) throw new BehaviourException($"{c.GetType().Name} on '{SafePath(c)}' failed in its {step} step", e);
        string key = c.GetType().Name + "|" + step + "|" + e.GetType().Name;
        Errors.Add($"{c.GetType().Name} on '{SafePath(c)}' failed in its {step} step: {e.Message}");
        if (_reported.Add(key)) Log($"error: {c.GetType().Name} on '{SafePath(c)}' failed in its {step} step: {e.GetType().Name}: {e.Message}");
    }

    private static string SafePath(Component c) => c.IsDestroyed ? "(removed)" : c.GameObject.Path;

    private readonly HashSet<string> _warned = new();

    /// <summary>One line per distinct warning.</summary>
    public void Warn(string message)
    {
        if (_warned.Add(message)) Log("warning: " + message);
    }
}

public sealed class BehaviourException : Exception
{
    public BehaviourException(string message, Exception inner) : base(message, inner) { }
}
