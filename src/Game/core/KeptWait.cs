using GustGarden.Engine.Timing;

namespace GustGarden.Game.core;

/// <summary>
/// A wait for some seconds of game time held in a field instead of a timed sequence, so an object shown
/// again from a rack can wait afresh without making a sequence each time. It is over on exactly the frame
/// on which a sequence that began a <see cref="WaitForSeconds"/> at the same moment would go on, so
/// swapping one for the other leaves a run the same run.
/// </summary>
public struct KeptWait
{
    // A sequence's wait is judged on the same clock, from the frame after the one it began in, with the same tolerance.
    private const double Tolerance = 1e-9;
    private double _at;
    private int _readyFrame;

    public bool Running { get; private set; }

    public void Begin(float seconds)
    {
        _at = Time.GameTimeExact + seconds;
        _readyFrame = Time.FrameCount + 1;
        Running = true;
    }

    public void Stop() => Running = false;

    /// <summary>True once: on the first look after the time is up (it stops running then).</summary>
    public bool Over()
    {
        if (!Running || Time.FrameCount < _readyFrame || Time.GameTimeExact < _at - Tolerance) return false;
        Running = false;
        return true;
    }
}
