/*
 * Checks that the store survives a process being killed while it writes. Each test runs many
 * rounds in one temp folder: RunProbeAndKill starts a separate writer process, waits for its
 * "ready N" line, lets it write for a few milliseconds and kills it, and then the test opens the
 * same folder itself and checks what it reads. DotnetHost and ProbePath supply the command line
 * for that process. Because the folder is kept between rounds, each round starts from whatever the
 * previous kill left on disk.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text;
using GustGarden.Engine.Storage;

namespace GustGarden.Tests.Engine.Storage;

/// <summary>
/// Kills a process in the middle of a burst of writes and checks that what it leaves behind
/// loads cleanly. The probe lives in tests/StoreKillProbe and is built with this project.
/// </summary>
public class StoreKillTests
{
    // Mirrors tests/StoreKillProbe/Program.cs.
    private const int PaddingCount = 64;

    /// <summary>
    /// The key text must match the probe's character for character, or the lookups miss. For p = 3
    /// it is "padding 03 = key" plus a line break, so the key itself contains spaces, an equals
    /// sign and a newline.
    /// </summary>
    private static string PaddingKey(int p) => $"padding {p:00} = key\n";

    [Fact]
    public void KilledAtRandomMoments_TheStoreAlwaysLoadsAStateTheBurstPassedThrough()
    {
        using var folder = new TempFolder();
        // The fixed seed repeats the same series of delays on each run, though the write that a
        // kill interrupts still depends on machine timing.
        var random = new Random(61923);
        var lastCount = 0;

        for (var round = 0; round < 15; round++)
        {
            // The upper bound is exclusive, so the delay is 5 to 80 ms.
            var delayMs = random.Next(5, 81);
            var announced = RunProbeAndKill(folder.Path, delayMs, round);

            var warnings = new List<string>();
            var store = PersistentStore.Open(folder.Path, warnings.Add);
            var context = $"round {round}, killed {delayMs} ms after 'ready {announced}'";

            Assert.True(warnings.Count == 0, $"{context}: {string.Join(" | ", warnings)}");
            Assert.True(File.Exists(store.FilePath), $"{context}: the current file is gone");

            // Each run picks up where the last one's file left off, and its first value was on disk before "ready".
            Assert.True(announced == lastCount + 1, $"{context}: the probe resumed from {announced - 1}, the test saw {lastCount}");
            var count = store.GetInt("count");
            var echo = store.GetInt("echo");
            Assert.True(count >= announced, $"{context}: count {count}");
            // Echo may trail count by one step: with count 12, an echo of 12 or 11 passes, while
            // 10 or 13 means values from different moments were mixed.
            Assert.True(echo == count || echo == count - 1, $"{context}: count {count} with echo {echo} was never a real state");
            for (var p = 0; p < PaddingCount; p++)
            {
                // Padding values stay the same through the whole burst, for example 3007 for p =
                // 3, so a difference means that unrelated entries were damaged.
                Assert.Equal(p * 1000 + 7, store.GetInt(PaddingKey(p)));
            }

            lastCount = count;
        }
    }

    [Fact]
    public void KilledDuringLevelEnds_TheStoreHoldsAWholeLevelEndNeverAPartOfOne()
    {
        using var folder = new TempFolder();
        var random = new Random(7411);
        for (var round = 0; round < 12; round++)
        {
            var delayMs = random.Next(5, 61);
            var announced = RunProbeAndKill(folder.Path, delayMs, round, "levelend");
            var warnings = new List<string>();
            var store = PersistentStore.Open(folder.Path, warnings.Add);
            var context = $"round {round}, killed {delayMs} ms after 'ready {announced}'";
            Assert.True(warnings.Count == 0, $"{context}: {string.Join(" | ", warnings)}");

            // Every key of one level end is from the same step: the whole old result or the whole new one.
            var i = store.GetInt("count");
            Assert.True(i >= announced, $"{context}: count {i}");
            var seen = (store.GetInt("medal_star1"), store.GetInt("LevelCount"), store.GetInt("currency_quilmar"), store.GetInt("scores1"));
            // For step 5 the tuple must be (3, 5, 500, 35). One value left over from step 4 is
            // enough to fail the comparison.
            Assert.True(seen == (i % 3 + 1, i, i * 100, i * 7), $"{context}: step {i} stored as {seen}");
        }
    }

    /// <summary>Starts the probe, waits for its first saved value, lets it write for a while, kills it; returns the announced value.</summary>
    private static int RunProbeAndKill(string folder, int delayMs, int round, string? mode = null)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(ProbePath());
        info.ArgumentList.Add(folder);
        if (mode != null)
        {
            info.ArgumentList.Add(mode);
        }

        using var probe = Process.Start(info) ?? throw new InvalidOperationException("the probe did not start");
        var errors = new StringBuilder();
        // The handler runs on another thread, hence the lock around the builder. Draining the
        // error stream all the time also keeps a full pipe from blocking the probe.
        probe.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        probe.BeginErrorReadLine();

        try
        {
            // The asynchronous read lets the wait stop after 20 seconds. A null result means the
            // output closed before any line arrived, and counts as not ready.
            var readLine = probe.StandardOutput.ReadLineAsync();
            if (!readLine.Wait(TimeSpan.FromSeconds(20)) || readLine.Result is not { } line || !line.StartsWith("ready ", StringComparison.Ordinal))
            {
                probe.Kill(entireProcessTree: true);
                probe.WaitForExit();
                lock (errors)
                {
                    Assert.Fail($"round {round}: the probe never got ready (exit {(probe.HasExited ? probe.ExitCode : -1)}): {errors}");
                }
            }

            Thread.Sleep(delayMs);
            // A probe that ended by itself was not interrupted in mid-write, so the round would
            // prove nothing.
            if (probe.HasExited)
            {
                probe.WaitForExit();
                lock (errors)
                {
                    Assert.Fail($"round {round}: the probe stopped on its own with exit {probe.ExitCode}: {errors}");
                }
            }

            // "ready 12" gives 12. The finally block runs before the caller gets this value, so
            // the probe is dead by the time the store is reopened.
            return int.Parse(readLine.Result!["ready ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            if (!probe.HasExited)
            {
                probe.Kill(entireProcessTree: true);
            }

            probe.WaitForExit();
        }
    }

    private static string DotnetHost()
    {
        // Prefers the dotnet executable named by the environment and otherwise relies on the
        // search path.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    private static string ProbePath()
    {
        // The probe is taken from the same build configuration as this test assembly, or from
        // Debug if the assembly names none.
        var configuration = typeof(StoreKillTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        // Climbs from the test output folder until a parent contains the probe's project file.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "tests", "StoreKillProbe");
            if (File.Exists(Path.Combine(project, "StoreKillProbe.csproj")))
            {
                // The framework folder is spelled out here and has to change together with the
                // probe's target framework.
                var dll = Path.Combine(project, "bin", configuration, "net10.0", "GustGarden.StoreKillProbe.dll");
                Assert.True(File.Exists(dll), $"{dll} is missing: tests/Tests.csproj builds it through its project reference");
                return dll;
            }
        }

        throw new InvalidOperationException($"tests/StoreKillProbe not found above {AppContext.BaseDirectory}");
    }
}
