using System.Diagnostics;

namespace GustGarden.Tests.Desktop;

/// <summary>
/// Runs the built game as a separate process, the way a player or a script starts it. The test
/// project references the desktop project, so the build puts the program beside the tests.
/// </summary>
internal static class DesktopProgram
{
    public static string Path
    {
        get
        {
            string dll = System.IO.Path.Combine(AppContext.BaseDirectory, "GustGarden.Desktop.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException($"the game was not built beside the tests: {dll}");
            return dll;
        }
    }

    /// <summary>Starts the program, waits for it (killing it after <paramref name="timeoutSeconds"/>) and returns what it printed.</summary>
    public static ProgramResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, int timeoutSeconds = 120)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = System.IO.Path.GetTempPath(),
        };
        info.ArgumentList.Add(Path);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
        {
            foreach (var (k, v) in environment)
            {
                if (v == null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        }
        using var p = Process.Start(info) ?? throw new InvalidOperationException("dotnet did not start");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"the game did not end within {timeoutSeconds} s; it printed:\n{stdout.Result}\n{stderr.Result}");
        }
        return new ProgramResult(p.ExitCode, stdout.Result, stderr.Result);
    }
}
