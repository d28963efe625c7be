using GustGarden.Engine;
using GustGarden.Engine.Input;
using GustGarden.Engine.Replay;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>
/// What recording a replay adds to a frame: the input layer's snapshot turned into a frame record and
/// written to the file, and every 30 frames the state hash of a crowded level (the 100 balloons of the
/// level frame case). The pointer moves and the button changes every frame, so each record carries
/// them; the level itself is not stepped, so the figure is the recorder's alone.
/// </summary>
public sealed class RecordingCase : BenchCase
{
    private readonly LevelFrameCase _level = new();
    private readonly InputSnapshot _snap = new();
    private GameRun _run = null!;
    private ReplayRecorder _recorder = null!;
    private string _file = "";
    private int _frame;

    public override string Name => "replay recording, per frame (level of 100)";

    public override void Setup()
    {
        _level.Setup();
        _run = GameRun.Current;
        _file = Path.Combine(Path.GetTempPath(), $"gustgarden-bench-{Environment.ProcessId}.rep");
        _recorder = ReplayRecorder.Create(_file, new ReplayHeader("bench", "bench", 5, "1", new Dictionary<string, int>()));
    }

    public override void Frame()
    {
        _frame++;
        _snap.Pointer = new Vector2(300f + _frame % 400, 200f);
        _snap.PrimaryButton = (_frame & 1) == 0;
        _recorder.Capture(_snap, 1f / 60f);
        _recorder.FrameEnded(_run);
    }

    private double _fileBytesPerFrame;

    public override string Note(BenchResult r) => $"{_fileBytesPerFrame:F1} bytes of file a frame";

    public override void Dispose()
    {
        _recorder.Dispose();
        _fileBytesPerFrame = new FileInfo(_file).Length / (double)System.Math.Max(1, _recorder.Frames);
        _level.Dispose();
        File.Delete(_file);
    }
}
