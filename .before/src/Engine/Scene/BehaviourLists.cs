/*
 * Drives the life steps of a run's behaviours. Awaken lists a behaviour under the steps its type
 * overrides, runs creation and enable, then queues its start; RunStarts drains that queue, and the
 * per-step passes skip whatever has not started. Remove takes a behaviour out of the same lists.
 */
namespace GustGarden.Engine.Scene;

/// <summary>The behaviours of a run, listed per step they implement, and the queue of pending start steps.</summary>
internal sealed class BehaviourLists
{
    private readonly GameRun _run;
    private readonly StepList _update = new(), _fixed = new(), _late = new(), _gui = new();
    private readonly List<Behaviour> _startQueue = new();

    public BehaviourLists(GameRun run) => _run = run;

    public int UpdateCount => _update.Count;

    public void Awaken(Behaviour b)
    {
        if (b.Awoken || b.IsDestroyed) return;
        // Set before any user code runs, so a nested Awaken returns early and the behaviour is
        // listed once.
        b.Awoken = true;
        var info = b.Info;
        if (info.HasUpdate) _update.Add(b);
        if (info.HasFixedUpdate) _fixed.Add(b);
        if (info.HasLateUpdate) _late.Add(b);
        if (info.HasGui) _gui.Add(b);
        _run.Safe(b, LifeStep.Creation);
        // The creation step may have destroyed the behaviour or deactivated its object, in which
        // case enable and start are not run here.
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled)
        {
            _run.Safe(b, LifeStep.Enable);
            EnsureStartQueued(b);
        }
    }

    public void EnsureStartQueued(Behaviour b)
    {
        if (b.Started || b.StartQueued) return;
        b.StartQueued = true;
        _startQueue.Add(b);
    }

    public void RunStarts()
    {
        // Start steps may spawn objects whose start steps then run in the same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            // Cleared before the checks, so a behaviour disabled while waiting is dropped here and
            // can queue again when re-enabled.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.IsActiveAndEnabled) continue;
            // Marked before the call, so toggling Enabled inside Start cannot queue a second
            // start.
            b.Started = true;
            _run.Safe(b, LifeStep.Start);
        }
        _startQueue.Clear();
    }

    public void RunFixedUpdate() => Run(_fixed, 1);
    public void RunUpdate() => Run(_update, 0);
    public void RunLateUpdate() => Run(_late, 2);
    public void RunGui() => Run(_gui, 3);

    /// <summary>
    /// The step number must agree with both the switch below and StepName.
    /// </summary>
    private void Run(StepList list, int step)
    {
        // The count is fixed up front, so behaviours appended during the pass wait for the next
        // one.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b == null || !b.Started || !b.Enabled || b.IsDestroyed || !b.GameObject.ActiveInHierarchy) continue;
            // Caught per behaviour, so one that throws is reported and the rest still get their
            // step.
            try
            {
                switch (step)
                {
                    case 0: b.Update(); break;
                    case 1: b.FixedUpdate(); break;
                    case 2: b.LateUpdate(); break;
                    default: b.OnGUI(); break;
                }
            }
            catch (Exception e) { _run.ReportError(b, StepName(step), e); }
        }
    }

    private static string StepName(int step) => step switch { 0 => "per-frame", 1 => "physics", 2 => "late", _ => "GUI" };

    public void Remove(Behaviour b)
    {
        var info = b.Info;
        if (info.HasUpdate) _update.Remove(b);
        if (info.HasFixedUpdate) _fixed.Remove(b);
        if (info.HasLateUpdate) _late.Remove(b);
        if (info.HasGui) _gui.Remove(b);
    }

    public void Compact()
    {
        _update.Compact(); _fixed.Compact(); _late.Compact(); _gui.Compact();
    }
}
