using System.Collections;
using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Timing;

/// <summary>A running timed sequence of one behaviour.</summary>
public sealed class Coroutine
{
    internal enum WaitKind : byte { Frame, Seconds, EndOfFrame, FixedStep, Until, While, Child }

    internal readonly Behaviour Owner;
    internal readonly string? Name;
    /// <summary>The routine running now; the ones it was started from wait below (rarely any, so the stack is made only when needed).</summary>
    internal IEnumerator? Top;
    private Stack<IEnumerator>? _below;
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
        Top = routine;
    }

    internal void Push(IEnumerator nested)
    {
        (_below ??= new Stack<IEnumerator>(2)).Push(Top!);
        Top = nested;
    }

    /// <summary>Drops the finished top routine; false when none is left.</summary>
    internal bool Pop()
    {
        Top = _below is { Count: > 0 } b ? b.Pop() : null;
        return Top != null;
    }
}
