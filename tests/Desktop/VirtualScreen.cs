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
            if (!ClaimStale(n) && (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))) continue;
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
        // A killed server leaves its lock and socket behind: left there, every run would use up one display number.
        if (Display is [':', ..] d && int.TryParse(d[1..], out int n)) RemoveFiles(n);
    }

    /// <summary>
    /// Clears display <paramref name="n"/> when its lock names no running X server (a server that was killed
    /// leaves it behind, and the number in it may since belong to any other process); true when it did.
    /// </summary>
    private static bool ClaimStale(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid)) return false;
            string comm = File.Exists($"/proc/{pid}/comm") ? File.ReadAllText($"/proc/{pid}/comm").Trim() : "";
            if (comm.StartsWith("Xvfb", StringComparison.Ordinal) || comm.StartsWith("Xorg", StringComparison.Ordinal)) return false;
            RemoveFiles(n);
            return !File.Exists(lockFile);
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    private static void RemoveFiles(int n)
    {
        try
        {
            File.Delete($"/tmp/.X{n}-lock");
            File.Delete($"/tmp/.X11-unix/X{n}");
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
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
