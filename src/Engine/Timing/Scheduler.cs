/*
 * Polls for work that is due: Start and Invoke add an entry to a shared list and to the owner's
 * own list, and the Run methods step what is ready. Advance drives a sequence to its next wait and
 * records that wait on the Coroutine, where a later pass reads it. Ending takes two stages: Finish
 * or a Cancelled flag marks the entry, and the shared lists are swept afterwards, because the
 * passes walk them by index while game code may start or stop things.
 */
using System.Collections;
using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Timing;

/// <summary>
/// Runs the timed sequences and the delayed and repeating calls of every behaviour off the run's clock.
/// A sequence's first step runs inside <see cref="Start"/>; later steps run in the frame's sequence phase
/// (after the per-frame steps), after each physics step for fixed-step waits, or after the frame is drawn.
/// </summary>
public sealed class Scheduler
{
    private readonly GameRun _run;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _endOfFrame = new();
    private readonly List<InvokeHandle> _invokes = new();
    /// <summary>
    /// Finished entries still in _running: Finish raises it and DropFinished resets it, so only
    /// listed sequences may go through Finish.
    /// </summary>
    private int _doneCount;

    internal Scheduler(GameRun run) => _run = run;

    public int RunningCount => _running.Count - _doneCount;
    public int PendingInvokeCount => _invokes.Count;

    /// <summary>
    /// The first step runs before this returns, so the caller may get a sequence that is already
    /// done. One refused for its owner's state is marked done directly, not through Finish, since
    /// it was never listed.
    /// </summary>
    internal Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var c = new Coroutine(owner, routine, name);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // A sequence cannot run on an inactive or removed object.
            c.IsDone = true;
            return c;
        }
        owner.Coroutines.Add(c);
        _running.Add(c);
        Advance(c);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        if (c.IsDone) return;
        Finish(c);
    }

    internal void StopByName(Behaviour owner, string name)
    {
        // Backwards: finishing only takes a sequence out of this list, so no copy of it is needed.
        var list = owner.Coroutines;
        for (int i = list.Count - 1; i >= 0; i--) if (list[i].Name == name) Finish(list[i]);
    }

    internal void StopAll(Behaviour owner)
    {
        var list = owner.Coroutines;
        for (int i = list.Count - 1; i >= 0; i--) Finish(list[i]);
    }

    /// <summary>
    /// Leaves the entry in _running, whose indexes a pass may be walking; the early return keeps
    /// _doneCount from counting a sequence twice.
    /// </summary>
    private void Finish(Coroutine c)
    {
        if (c.IsDone) return;
        c.IsDone = true;
        c.Owner.Coroutines.Remove(c);
        _doneCount++;
    }

    /// <summary>Runs the sequence until its next wait.</summary>
    private void Advance(Coroutine c)
    {
        // Loops while no wait is needed: a nested routine is pushed and stepped at once, and when
        // it ends its parent goes on in the same call.
        while (true)
        {
            if (c.IsDone) return;
            var top = c.Top!;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                _run.ReportError(c.Owner, "timed sequence", e);
                Finish(c);
                return;
            }
            if (c.IsDone) return; // stopped from inside its own step
            if (!more)
            {
                if (!c.Pop()) { Finish(c); return; }
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                    c.Kind = Coroutine.WaitKind.Frame;
                    // Not before the next frame: set in frame 10, ReadyFrame is 11, so a RunDue
                    // still to come in frame 10 skips it.
                    c.ReadyFrame = _run.Clock.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    c.Kind = Coroutine.WaitKind.Seconds;
                    c.ResumeAt = _run.Clock.TimeExact + w.Seconds;
                    c.ReadyFrame = _run.Clock.FrameCount + 1;
                    return;
                case WaitForEndOfFrame:
                    c.Kind = Coroutine.WaitKind.EndOfFrame;
                    _endOfFrame.Add(c);
                    return;
                case WaitForFixedUpdate:
                    c.Kind = Coroutine.WaitKind.FixedStep;
                    return;
                case WaitUntil u:
                    c.Kind = Coroutine.WaitKind.Until; c.Condition = u.Condition;
                    c.ReadyFrame = _run.Clock.FrameCount + 1;
                    return;
                case WaitWhile w2:
                    c.Kind = Coroutine.WaitKind.While; c.Condition = w2.Condition;
                    c.ReadyFrame = _run.Clock.FrameCount + 1;
                    return;
                case Coroutine child:
                    c.Kind = Coroutine.WaitKind.Child; c.Child = child;
                    if (child.IsDone) continue;
                    return;
                case IEnumerator nested:
                    c.Push(nested);
                    continue;
                default:
                    // Any other value waits one frame, as a plain yield does.
                    c.Kind = Coroutine.WaitKind.Frame;
                    c.ReadyFrame = _run.Clock.FrameCount + 1;
                    return;
            }
        }
    }

    /// <summary>
    /// An inactive owner ends the sequence for good rather than pausing it, once a pass finds it
    /// so.
    /// </summary>
    private bool Alive(Coroutine c)
    {
        if (c.IsDone) return false;
        if (c.Owner.IsDestroyed || !c.Owner.GameObject.ActiveInHierarchy) { Finish(c); return false; }
        return true;
    }

    /// <summary>The frame's sequence phase: resumes every sequence whose wait is over.</summary>
    internal void RunDue()
    {
        int frame = _run.Clock.FrameCount;
        double now = _run.Clock.TimeExact;
        // Taken before the loop: sequences started during it are appended past this count and have
        // already had their first step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (!Alive(c)) continue;
            // Child waits set no ReadyFrame, so a value left from an earlier wait must not hold
            // them back.
            if (c.ReadyFrame > frame && c.Kind != Coroutine.WaitKind.Child) continue;
            bool due;
            switch (c.Kind)
            {
                case Coroutine.WaitKind.Frame: due = true; break;
                case Coroutine.WaitKind.Seconds: due = now >= c.ResumeAt - 1e-9; break;
                case Coroutine.WaitKind.Until: due = Eval(c, true); break;
                case Coroutine.WaitKind.While: due = !Eval(c, false); break;
                case Coroutine.WaitKind.Child: due = c.Child!.IsDone; break;
                default: due = false; break;
            }
            if (due) Advance(c);
        }
        Compact();
    }

    /// <summary>
    /// The failValue is picked so that a throwing condition ends the wait: true for Until, and
    /// false for While, which RunDue negates.
    /// </summary>
    private bool Eval(Coroutine c, bool failValue)
    {
        try { return c.Condition!(); }
        catch (Exception e) { _run.ReportError(c.Owner, "wait condition", e); return failValue; }
    }

    internal void RunFixedStepWaits()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _running[i];
            if (c.Kind == Coroutine.WaitKind.FixedStep && Alive(c)) Advance(c);
        }
    }

    internal void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        // Copied and cleared first, because a step that waits for the end of frame again adds
        // itself to _endOfFrame for the next call.
        var batch = _endOfFrame.ToArray();
        _endOfFrame.Clear();
        foreach (var c in batch)
            if (c.Kind == Coroutine.WaitKind.EndOfFrame && Alive(c)) Advance(c);
    }

    /// <summary>Drops finished sequences and cancelled calls now (a scene load), so the old scene is not held through them.</summary>
    internal void Forget()
    {
        // Must not be reached from inside a pass, whose index loop relies on the lists not
        // shrinking.
        DropFinished();
        DropCancelledInvokes();
    }

    private void Compact()
    {
        // Sweeps once a quarter of the list or 64 entries are done: with 100 entries, 24 done wait
        // and 25 are dropped.
        if (_doneCount == 0 || _doneCount < _running.Count / 4 && _doneCount < 64) return;
        DropFinished();
    }

    private void DropFinished()
    {
        _running.RemoveAll(c => c.IsDone);
        _doneCount = 0;
    }

    private void DropCancelledInvokes()
    {
        foreach (var h in _invokes) if (h.Cancelled) h.Owner.Invokes.Remove(h);
        _invokes.RemoveAll(h => h.Cancelled);
    }

    // Delayed and repeating calls ---------------------------------------------------------

    internal void Invoke(Behaviour owner, string operation, float delay, float interval)
    {
        if (owner.IsDestroyed) return;
        // A negative interval means a single run, zero one run per RunInvokes pass, and a positive
        // one a repeat at that spacing. Unlike Start, an inactive owner is accepted.
        var h = new InvokeHandle(owner, operation, _run.Clock.TimeExact + System.Math.Max(0f, delay), interval);
        owner.Invokes.Add(h);
        _invokes.Add(h);
    }

    /// <summary>
    /// A null operation cancels all the owner's calls. Entries stay in _invokes until a later
    /// sweep, so a running call may cancel itself.
    /// </summary>
    internal void CancelInvoke(Behaviour owner, string? operation)
    {
        foreach (var h in owner.Invokes)
            if (operation == null || h.Operation == operation) h.Cancelled = true;
        owner.Invokes.RemoveAll(h => h.Cancelled);
    }

    /// <summary>
    /// False for a one-shot while its own call runs, as it is marked cancelled first.
    /// </summary>
    internal bool IsInvoking(Behaviour owner, string operation)
    {
        foreach (var h in owner.Invokes) if (!h.Cancelled && h.Operation == operation) return true;
        return false;
    }

    internal void RunInvokes()
    {
        if (_invokes.Count == 0) return;
        double now = _run.Clock.TimeExact;
        int count = _invokes.Count;
        bool removed = false;
        for (int i = 0; i < count; i++)
        {
            var h = _invokes[i];
            if (h.Cancelled || h.Owner.IsDestroyed) { h.Cancelled = true; removed = true; continue; }
            // Missed repeats are caught up, at most 1000 a pass: Due 1.0, interval 0.5 and now 2.2
            // give three runs and leave Due at 2.5.
            int guard = 0;
            while (!h.Cancelled && now >= h.Due - 1e-9 && guard++ < 1000)
            {
                if (h.Interval < 0f) h.Cancelled = true; // one-shot: done before it runs, so it may re-arm itself
                try { h.Owner.Info.Messages.Send(h.Owner, h.Operation); }
                catch (Exception e) { _run.ReportError(h.Owner, "delayed call " + h.Operation, e); }
                if (h.Interval > 0f) h.Due += h.Interval;
                else if (h.Interval == 0f) { h.Due = now + 1e-6; break; }
                removed |= h.Cancelled;
            }
        }
        if (removed) DropCancelledInvokes();
    }

    /// <summary>
    /// The calls are only marked here; the next RunInvokes takes them out of _invokes.
    /// </summary>
    internal void DropOwner(Behaviour owner)
    {
        StopAll(owner);
        foreach (var h in owner.Invokes) h.Cancelled = true;
        owner.Invokes.Clear();
    }
}
