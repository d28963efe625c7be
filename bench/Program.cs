using System.Diagnostics;
using GustGarden.Bench;

// Per-frame cost of the engine's hot paths: median and 99th percentile in microseconds and managed
// bytes allocated per frame in the steady state. Run with: dotnet run -c Release --project bench
// "sound-check [FOLDER]" instead renders and measures every clip of the sound bank (and writes them as WAV
// files into FOLDER when given).
if (args.Length > 0 && args[0] == "sound-check")
{
    SoundCheckCase.Run(args.Length > 1 ? args[1] : null);
    return;
}
var only = args.Length > 0 ? args[0] : null;
var cases = new BenchCase[]
{
    new IdleComponentsCase(),
    new MessageCase(),
    new SequenceCase(),
    new PhysicsCase(),
    new PlaygroundFrameCase(),
    new LevelFrameCase(),
    new GiantFrameCase(),
    new MixedFrameCase(live: false),
    new MixedFrameCase(live: true),
    new SurvivalFrameCase(),
    new MenuFrameCase(),
    new PlaygroundPlayCase(),
    new HazardsFrameCase(),
    new RecordingCase(),
};
Console.WriteLine($"{"case",-44} {"median µs",10} {"p99 µs",10} {"bytes/frame",12}  note");
foreach (var c in cases)
{
    if (only != null && !c.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
    var r = Measure.Run(c);
    Console.WriteLine($"{c.Name,-44} {r.MedianMicros,10:F2} {r.P99Micros,10:F2} {r.BytesPerFrame,12:F1}  {c.Note(r)}");
}
