using System.Globalization;

namespace GustGarden.Desktop.Host;

/// <summary>
/// Counts the managed bytes the main thread allocates per frame after the first seconds of a scene
/// (loading, first draws of texts and the runtime's own warm-up make garbage by design), so a window run
/// can show its steady state allocates nothing: frames that spawn objects allocate for them, so the
/// line gives how many frames allocated at all beside the mean.
/// </summary>
internal sealed class FrameAllocations
{
    private const float SettleSeconds = 4f;
    private long _last = -1, _lastSolver, _bytes, _solver;
    private int _frames, _allocating;

    /// <param name="solverBytes">The physics library's own bytes so far (its solver allocates as it likes).</param>
    public void Frame(float unscaledTime, long solverBytes)
    {
        if (unscaledTime < SettleSeconds) return;
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (_last >= 0)
        {
            long ours = now - _last - (solverBytes - _lastSolver);
            _bytes += now - _last;
            _solver += solverBytes - _lastSolver;
            _frames++;
            if (ours > 0) _allocating++;
        }
        _last = now;
        _lastSolver = solverBytes;
    }

    public string Line() => _frames == 0
        ? "frame bytes: not measured (the run was shorter than 4 s)"
        : string.Create(CultureInfo.InvariantCulture,
            $"frame bytes: {_bytes / (double)_frames:0.0} per frame over {_frames} frames, the physics library's own {_solver / (double)_frames:0.0}; {_allocating} frames allocated outside it");
}
