/*
 * Checks the engine's core rules: the order of lifecycle steps, messages, timed sequences and
 * calls, removal, scene loads, copying and fault handling. Recorder components write a labelled
 * line to the shared static Journal at each step, and the tests compare those lines after
 * advancing the run with Frames. The constructor clears the Journal before each test, and Dispose
 * ends the run. Since the list is shared, tests that use it must not run at the same time as each
 * other. Killer, RefHolder and Faulty are small behaviours that each serve one test.
 */
using System.Collections;
using GustGarden.Engine;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Core;

/// <summary>Records the order of lifecycle steps and messages across a run.</summary>
internal sealed class Journal
{
    /// <summary>
    /// Static so that copies made by Instantiate write to the same list as recorders built by hand,
    /// without being handed a reference.
    /// </summary>
    public static readonly List<string> Lines = new();
}

internal sealed class Recorder : Behaviour
{
    public string Label = "r";
    /// <summary>
    /// Written out by Start, so the "start setup=" line shows whether AddOption arrived before or
    /// after it.
    /// </summary>
    public int Setup;
    protected internal override void Awake() => Journal.Lines.Add(Label + ":awake");
    protected internal override void Start() => Journal.Lines.Add($"{Label}:start setup={Setup}");
    protected internal override void Update() => Journal.Lines.Add(Label + ":update");
    protected internal override void FixedUpdate() => Journal.Lines.Add(Label + ":fixed");
    protected internal override void OnDestroy() => Journal.Lines.Add(Label + ":destroy");
    public void AddOption(int v) { Setup = v; Journal.Lines.Add($"{Label}:AddOption {v}"); }
    public void Ping() => Journal.Lines.Add(Label + ":Ping");
    public void SetForce(float f) => Journal.Lines.Add($"{Label}:SetForce {f}");
    public bool Ready() { Journal.Lines.Add(Label + ":Ready"); return true; }
    public int Take(int n) { Journal.Lines.Add($"{Label}:Take {n}"); return n; }
    /// <summary>
    /// Logs "seq0" as soon as it is started and "seq1" only after one second of game time, so the
    /// two lines separate started from finished.
    /// </summary>
    public IEnumerator Sequence()
    {
        Journal.Lines.Add(Label + ":seq0");
        yield return new WaitForSeconds(1f);
        Journal.Lines.Add(Label + ":seq1");
    }
}

public sealed class CoreTests : IDisposable
{
    /// <summary>
    /// Errors are rethrown so that a fault inside a behaviour fails the test instead of being
    /// swallowed by the frame loop. The test about faults turns this off.
    /// </summary>
    private readonly GameRun _run = new(new GameRunOptions { Seed = 3 }) { RethrowErrors = true, Log = _ => { } };

    public CoreTests() => Journal.Lines.Clear();
    public void Dispose() => _run.Dispose();

    private void Frames(int n, float dt = 1f / 60f) { for (int i = 0; i < n; i++) _run.Frame(dt); }

    [Fact]
    public void SetUpMessagesSentRightAfterSpawnArriveBeforeTheCopysStart()
    {
        var template = GameObject.CreateDetached("Enemy");
        template.AddComponent(new Recorder { Label = "e" });
        var copy = Component.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity);
        copy.SendMessage("AddOption", 7);
        // No frame has run yet: Awake happens inside Instantiate and the message is delivered at
        // once, while Start waits for the first frame.
        Assert.Equal(new[] { "e:awake", "e:AddOption 7" }, Journal.Lines);
        Frames(1);
        Assert.Equal("e:start setup=7", Journal.Lines[2]);
        Assert.Equal("Enemy(Clone)", copy.Name);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
        // the template itself never ran
        Assert.DoesNotContain(Journal.Lines, l => l.StartsWith("r:"));
    }

    [Fact]
    public void UnhandledMessagesDoNothingAndArgumentsConvertWhereSafe()
    {
        var go = new GameObject("Target");
        go.AddComponent(new Recorder { Label = "t" });
        go.SendMessage("NoSuchOperation");
        go.SendMessage("NoSuchOperation", 3.5f);
        go.SendMessage("Ping", new Vector3(1, 2, 3)); // a no-parameter operation ignores the argument
        go.SendMessage("SetForce", 12); // int reaches a float operation
        go.SendMessage("Ready"); // operations that return a value take messages too
        go.SendMessage("Take", 4);
        Assert.Equal(new[] { "t:awake", "t:Ping", "t:SetForce 12", "t:Ready", "t:Take 4" }, Journal.Lines);
        go.SetActive(false);
        go.SendMessage("Ping");
        Assert.Equal(5, Journal.Lines.Count); // inactive objects take no messages
    }

    [Fact]
    public void TimedSequenceStartedByMessageWaitsScaledTimeAndHaltsAtTimeScaleZero()
    {
        var go = new GameObject("S");
        go.AddComponent(new Recorder { Label = "s" });
        // A message naming a method that returns IEnumerator starts it as a sequence. The first
        // part runs immediately, so "seq0" is there before any frame.
        go.SendMessage("Sequence");
        Assert.Contains("s:seq0", Journal.Lines);
        _run.Clock.TimeScale = 0f;
        Frames(300);
        Assert.DoesNotContain("s:seq1", Journal.Lines);
        _run.Clock.TimeScale = 1f;
        // 59 frames are 0.983 seconds, just short of the wait. Two more make 61, which avoids
        // depending on rounding at exactly one second.
        Frames(59);
        Assert.DoesNotContain("s:seq1", Journal.Lines);
        Frames(2);
        Assert.Contains("s:seq1", Journal.Lines);
    }

    [Fact]
    public void RemovalIsDeferredToTheEndOfTheFrame()
    {
        var a = new GameObject("A");
        var ra = a.AddComponent(new Recorder { Label = "a" });
        var killer = new GameObject("K");
        killer.AddComponent(new Killer { Victim = a });
        Frames(1);
        // Within the frame of the request the victim still ran its per-frame step and is findable.
        Assert.True(Killer.SawVictimAfterRequest);
        Assert.True(a.IsDestroyed);
        Assert.Null(GameObject.Find("A"));
        Assert.Contains("a:destroy", Journal.Lines);
        Frames(1);
        // The single update belongs to the frame of the request; another one would mean that the
        // removed object was still being stepped.
        Assert.Single(Journal.Lines, l => l == "a:update");
        Assert.True(ra.IsDestroyed);
    }

    private sealed class Killer : Behaviour
    {
        public GameObject Victim = null!;
        /// <summary>
        /// Overwritten at each Update. By the second frame A is gone and the value turns false, so
        /// the test has to read it after the first frame.
        /// </summary>
        public static bool SawVictimAfterRequest;
        protected internal override void Update()
        {
            Destroy(Victim);
            SawVictimAfterRequest = GameObject.Find("A") != null && !Victim.IsDestroyed;
        }
    }

    [Fact]
    public void PhysicsStepsComeBeforeFrameStepsInFixedStepsOfTwoHundredths()
    {
        var go = new GameObject("P");
        go.AddComponent(new Recorder { Label = "p" });
        Frames(1, 0.05f); // 0.05 s: two physics steps, 0.01 s carried over
        Assert.Equal(new[] { "p:awake", "p:start setup=0", "p:fixed", "p:fixed", "p:update" }, Journal.Lines);
        Journal.Lines.Clear();
        Frames(1, 0.01f); // the carried 0.01 completes a third step
        Assert.Equal(new[] { "p:fixed", "p:update" }, Journal.Lines);
        Journal.Lines.Clear();
        _run.Clock.TimeScale = 0f;
        // At time scale 0 no physics time builds up, so the fixed steps cease, but the per-frame
        // step still runs once for each frame.
        Frames(3, 0.05f);
        Assert.Equal(new[] { "p:update", "p:update", "p:update" }, Journal.Lines);
    }

    [Fact]
    public void DelayedAndRepeatingCallsRunOnGameTimeAndCancelByName()
    {
        var go = new GameObject("I");
        var r = go.AddComponent(new Recorder { Label = "i" });
        r.Invoke("Ping", 0.5f);
        r.InvokeRepeating("Sequence", 0.1f, 0.25f);
        Frames(30); // 0.5 s
        Assert.Single(Journal.Lines, l => l == "i:Ping");
        Assert.True(r.IsInvoking("Sequence"));
        int starts = Journal.Lines.Count(l => l == "i:seq0");
        // The third start would come at 0.60, after the 0.5 seconds run so far.
        Assert.Equal(2, starts); // at 0.1 and 0.35
        r.CancelInvoke("Sequence");
        // One more second would bring four further starts at 0.25 second spacing, so an unchanged
        // count proves the cancel.
        Frames(60);
        Assert.Equal(2, Journal.Lines.Count(l => l == "i:seq0"));
        Assert.False(r.IsInvoking("Sequence"));
    }

    [Fact]
    public void SequencesStopWhenTheirObjectIsDeactivatedOrRemoved()
    {
        var go = new GameObject("C");
        var r = go.AddComponent(new Recorder { Label = "c" });
        r.StartCoroutine(r.Sequence());
        go.SetActive(false);
        // Reactivating must not revive the sequence. The 120 frames below are 2 seconds, twice its
        // wait, and the running count of 0 shows it was dropped rather than left waiting.
        go.SetActive(true);
        Frames(120);
        Assert.DoesNotContain("c:seq1", Journal.Lines);
        Assert.Equal(0, _run.Scheduler.RunningCount);
    }

    [Fact]
    public void TwoLoadsRequestedInOneFrameLoadOnlyTheFirst()
    {
        var loaded = new List<string>();
        _run.Scenes.Register(new SceneInfo(1, "One", _ => new GameObject("one")));
        _run.Scenes.Register(new SceneInfo(2, "Two", _ => new GameObject("two")));
        _run.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        var keeper = new GameObject("Keeper");
        Component.DontDestroyOnLoad(keeper);
        var doomed = new GameObject("Doomed");
        Assert.True(_run.Scenes.Load(1));
        // The first request wins, and the return value tells the caller that this one was refused.
        // Asking by name instead of number makes no difference.
        Assert.False(_run.Scenes.Load("Two"));
        Frames(1);
        Assert.Equal(new[] { "One" }, loaded);
        Assert.NotNull(GameObject.Find("one"));
        Assert.Null(GameObject.Find("two"));
        // The load clears out objects of the old scene, except those marked with
        // DontDestroyOnLoad.
        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void SpawnedCopiesPointAtTheirOwnChildrenAndFindSeesActiveObjectsOnly()
    {
        var t = GameObject.CreateDetached("Holder");
        var child = GameObject.CreateDetached("Child");
        child.Transform.SetParent(t.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var h = new RefHolder { Target = child.Transform, Other = null };
        t.AddComponent(h);
        var copy = Component.Instantiate(t, new Vector3(5, 0, 0), Quaternion.Identity);
        var ch = copy.GetComponent<RefHolder>()!;
        // A reference to something inside the copied tree must be redirected to the copy's own
        // child; otherwise the copy would move the template's child.
        Assert.NotSame(child.Transform, ch.Target);
        Assert.Same(copy.Transform.Find("Child"), ch.Target);
        Assert.Equal(new Vector3(5, 1, 0), ch.Target!.Position);
        copy.Transform.Find("Child")!.GameObject.SetActive(false);
        // The template's child has the same name and was not deactivated, so a null result also
        // shows that detached objects are not found.
        Assert.Null(GameObject.Find("Child"));
        Assert.NotNull(GameObject.Find("Holder(Clone)"));
    }

    private sealed class RefHolder : Behaviour
    {
        public Transform? Target;
        public GameObject? Other;
    }

    [Fact]
    public void AFaultInOneBehaviourIsReportedOnceAndTheFrameGoesOn()
    {
        // With rethrowing on, the first "boom" would leave Frames and the rest of the frame could
        // not be observed.
        _run.RethrowErrors = false;
        var lines = new List<string>();
        _run.Log = lines.Add;
        new GameObject("Bad").AddComponent(new Faulty());
        // Created after "Bad", so its updates show that the frame carries on past the object that
        // threw.
        var ok = new GameObject("Ok");
        ok.AddComponent(new Recorder { Label = "ok" });
        Frames(3);
        Assert.Equal(3, Journal.Lines.Count(l => l == "ok:update"));
        // One line naming the component and its object; every throw is still counted, as soak runs read it.
        Assert.Equal("error: Faulty on 'Bad' failed in its per-frame step: InvalidOperationException: boom", Assert.Single(lines, l => l.Contains("Faulty")));
        Assert.Equal(3, _run.Errors.Count);
    }

    private sealed class Faulty : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
