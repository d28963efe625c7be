using System.Diagnostics;

namespace GustGarden.Tests.Desktop;

/// <summary>
/// A screen for the window tests: the display in DISPLAY, or on Linux without one a private Xvfb
/// started for these tests and stopped after them. Only on Linux without either are they skipped.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    private Process? _xvfb;

    /// <summary>Why the window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason { get; } = FindSkipReason();

    public VirtualScreen()
    {
        if (!OperatingSystem.IsLinux()) return;
        string? display = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            Display = display;
            return;
        }
        if (SkipReason != null) return;
        for (int n = 90; n < 200 && Display == null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo(XvfbPath!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
            var p = Process.Start(info)!;
            p.ErrorDataReceived += (_, _) => { };
            p.OutputDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            p.BeginOutputReadLine();
            var wait = Stopwatch.StartNew();
            while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && wait.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
            if (p.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                // Someone else took this display number in the meantime, or the server failed: try the next.
                if (!p.HasExited) p.Kill();
                p.Dispose();
                continue;
            }
            _xvfb = p;
            Display = $":{n}";
        }
        if (Display == null) throw new InvalidOperationException("could not start a virtual screen with Xvfb on any display from :90 to :199");
    }

    /// <summary>The X display the game should open its window on (null where no X display is needed).</summary>
    public string? Display { get; }

    /// <summary>The environment a window run needs: the display and any extra variables.</summary>
    public Dictionary<string, string?> EnvironmentFor(params (string Key, string? Value)[] extra)
    {
        var env = new Dictionary<string, string?>();
        if (Display != null) env["DISPLAY"] = Display;
        foreach (var (k, v) in extra) env[k] = v;
        return env;
    }

    public void Dispose()
    {
        if (_xvfb == null) return;
        try
        {
            if (!_xvfb.HasExited) _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _xvfb.Dispose();
        _xvfb = null;
    }

    private static string? XvfbPath => new[] { "/usr/bin/Xvfb", "/usr/local/bin/Xvfb" }.FirstOrDefault(File.Exists);

    private static string? FindSkipReason()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(System.Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (XvfbPath != null) return null;
        return "no X display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb) to make a virtual one";
    }
}
