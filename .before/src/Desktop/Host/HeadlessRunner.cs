using System.Diagnostics;
using GustGarden.Engine;

namespace GustGarden.Desktop.Host;

/// <summary>
/// A run without a window or sound: fixed 1/60 s frames as fast as the machine goes, with the same
/// lines as the window prints. Input comes from an idle script, sound goes to the recording backend.
/// </summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(Session session)
    {
        using var run = session.CreateRun(audio: null, input: null);
        session.Replay?.Gate(run);
        if (!session.StartScenes(run)) return 2;
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!session.ShouldEnd(frames, run.Clock.UnscaledTime))
        {
            float dt = FrameSeconds;
            if (session.Replay != null && !session.Replay.BeginFrame(out dt)) break;
            run.Frame(dt);
            frames++;
            if (frames == 1) session.ReportFirstFrame();
        }
        double wall = clock.Elapsed.TotalSeconds;
        session.FinishRecording(run);
        if (session.Replay != null) session.Out.WriteLine(session.Replay.Verdict);
        session.Out.WriteLine(Session.RunStats(run));
        session.Out.WriteLine(Session.RunEnd(frames, run.Clock.UnscaledTime, wall > 0 ? frames / wall : 0));
        return session.Replay?.FirstDifference != null ? 1 : 0;
    }
}
