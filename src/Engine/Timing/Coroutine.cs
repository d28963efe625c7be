/*
 * Holds the state of one sequence for Scheduler, which writes the wait fields when a step ends and
 * reads them to resume it; Kind says which of them count, as the others may be left from earlier
 * waits.
 */
using System.Collections;
using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Timing;

/// <summary>A running timed sequence of one behaviour.</summary>
public sealed class Coroutine
{
    internal enum WaitKind : byte { Frame, Seconds, EndOfFrame, FixedStep, Until, While, Child }

    internal readonly Behaviour Owner;
    internal readonly string? Name;
    internal readonly Stack<IEnumerator> Frames = new(2);
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<bool>? Condition;
    internal Coroutine? Child;
    internal int ReadyFrame;

    public bool IsDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Frames.Push(routine);
    }
}
