using System.Diagnostics;
using GustGarden.Assets.Sound.Check;

namespace GustGarden.Bench;

/// <summary>The sound check from the command line: the table of every clip, and the clips as files to listen to.</summary>
internal static class SoundCheckCase
{
    public static void Run(string? folder)
    {
        var time = Stopwatch.StartNew();
        var figures = SoundCheck.MeasureBank();
        Console.Write(SoundCheck.Table(figures));
        Console.WriteLine($"measured {figures.Count} clips in {time.Elapsed.TotalSeconds:F1} s");
        if (folder == null) return;
        SoundCheck.WriteBank(folder);
        Console.WriteLine($"wrote {figures.Count} clips to {Path.GetFullPath(folder)}");
    }
}
