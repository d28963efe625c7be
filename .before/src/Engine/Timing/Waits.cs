namespace GustGarden.Engine.Timing;

/// <summary>
/// The waits a timed sequence may yield: <c>null</c> (one frame), <see cref="WaitForSeconds"/> (scaled game
/// time, halts at time scale 0), <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedUpdate"/>,
/// <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, a started <see cref="Coroutine"/> or a nested
/// iterator (waits for it to finish). Waits hold no per-run state, so they can be cached and reused.
/// </summary>
public abstract class Wait
{
    public static readonly WaitForEndOfFrame EndOfFrame = new();
    public static readonly WaitForFixedUpdate FixedUpdate = new();
}

public sealed class WaitForSeconds : Wait
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>
    /// The wait in <paramref name="cached"/> when it is for <paramref name="seconds"/>, else a new one kept
    /// there: a loop that waits the same interval pass after pass allocates only when the interval changes.
    /// </summary>
    public static WaitForSeconds Reuse(ref WaitForSeconds? cached, float seconds)
    {
        if (cached == null || cached.Seconds != seconds) cached = new WaitForSeconds(seconds);
        return cached;
    }
}

public sealed class WaitForEndOfFrame : Wait { }

public sealed class WaitForFixedUpdate : Wait { }

public sealed class WaitUntil : Wait
{
    public readonly Func<bool> Condition;
    public WaitUntil(Func<bool> condition) => Condition = condition;
}

public sealed class WaitWhile : Wait
{
    public readonly Func<bool> Condition;
    public WaitWhile(Func<bool> condition) => Condition = condition;
}
