using System.Diagnostics;
using System.Globalization;
using GustGarden.Engine;
using GustGarden.Engine.Scene;

namespace GustGarden.Desktop.Host;

/// <summary>
/// --tour: loads the listed scenes one after another, each shown for a few seconds, and prints each
/// one's peak and settled memory, whole process, so a run shows what every scene costs and whether
/// memory stays put over many loads. On Linux each scene's peak is the kernel's own high-water mark,
/// reset as the scene starts; elsewhere it is sampled every few frames.
/// </summary>
internal sealed class SceneTour
{
    public const float SecondsEach = 4f;

    private readonly GameRun _run;
    private readonly IReadOnlyList<string> _scenes;
    private readonly TextWriter _out;
    private int _next;
    private float _shownSince = -1f;
    private long _sampledPeak;
    private int _frame;
    private SceneInfo? _showing;

    public SceneTour(GameRun run, IReadOnlyList<string> scenes, TextWriter output)
    {
        _run = run;
        _scenes = scenes;
        _out = output;
        run.Scenes.SceneLoaded += s =>
        {
            _showing = s;
            _shownSince = -1f;
            ResetPeak();
        };
    }

    public bool Done { get; private set; }

    /// <summary>Once a frame: the next scene when this one has shown long enough; true when the tour is over.</summary>
    public bool Step(float unscaledSeconds)
    {
        if (Done) return true;
        if (++_frame % 5 == 0) _sampledPeak = Math.Max(_sampledPeak, Rss());
        if (_showing == null || _run.Scenes.LoadPending) return false;
        if (_shownSince < 0f) _shownSince = unscaledSeconds;
        if (unscaledSeconds - _shownSince < SecondsEach) return false;
        _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"tour: {_showing.Index} {_showing.Name} peak={Peak() / 1048576.0:0}MB settled={Rss() / 1048576.0:0}MB"));
        _showing = null;
        while (_next < _scenes.Count)
        {
            var scene = _run.Scenes.Resolve(_scenes[_next++]);
            if (scene != null && _run.Scenes.Load(scene.Index)) return false;
            _out.WriteLine($"tour: no scene '{_scenes[_next - 1]}', skipped");
        }
        Done = true;
        return true;
    }

    private void ResetPeak()
    {
        _sampledPeak = Rss();
        if (!OperatingSystem.IsLinux()) return;
        try { File.WriteAllText("/proc/self/clear_refs", "5"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private long Peak()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                foreach (var line in File.ReadLines("/proc/self/status"))
                    if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                        return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        }
        return _sampledPeak;
    }

    private static long Rss()
    {
        using var p = Process.GetCurrentProcess();
        return p.WorkingSet64;
    }
}
