/*
 * Turns the platform into a pair of font paths by testing a fixed list of candidates in order of
 * preference. The parameterless Locate picks the platform and supplies the real system calls, and
 * the internal overload does the search with whatever delegates it is given. Each candidate is
 * noted before or as it is rejected, so that a search that finds nothing can report the whole
 * trail in its exception. One face is enough to succeed, since it then fills both roles.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace GustGarden.Desktop.Text;

/// <summary>
/// Finds a TrueType font already on the machine, so the game ships no font file: on Linux through
/// fontconfig (then the usual folders), on Windows in the system font folder, on macOS in the
/// system and library font folders.
/// </summary>
public static class FontLocator
{
    private static readonly string[] Loadable = [".ttf", ".otf", ".ttc"];

    public static FontFiles Locate()
    {
        // A system that is neither Windows nor macOS takes the Linux route.
        var os = RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? OSPlatform.Windows
            : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? OSPlatform.OSX
            : OSPlatform.Linux;
        return Locate(os, RunFcMatch, File.Exists, Environment.GetEnvironmentVariable("WINDIR"));
    }

    /// <summary>The search itself, with the system calls passed in so every platform's path can be checked anywhere.</summary>
    internal static FontFiles Locate(OSPlatform os, Func<string, string?> fcMatch, Func<string, bool> exists, string? windowsDir)
    {
        var tried = new List<string>();
        string? bold = null, regular = null;

        // Records the path before testing it, so a failed search can list it. Null on failure lets
        // callers chain candidates with ??, which stops at the first hit.
        string? Try(string path)
        {
            tried.Add(path);
            return IsLoadable(path) && exists(path) ? path : null;
        }

        if (os == OSPlatform.Windows)
        {
            string fonts = Path.Combine(string.IsNullOrEmpty(windowsDir) ? @"C:\Windows" : windowsDir, "Fonts");
            bold = Try(Path.Combine(fonts, "segoeuib.ttf")) ?? Try(Path.Combine(fonts, "arialbd.ttf"));
            regular = Try(Path.Combine(fonts, "segoeui.ttf")) ?? Try(Path.Combine(fonts, "arial.ttf"));
        }
        else if (os == OSPlatform.OSX)
        {
            bold = Try("/System/Library/Fonts/Supplemental/Arial Bold.ttf") ?? Try("/Library/Fonts/Arial Bold.ttf");
            regular = Try("/System/Library/Fonts/SFNS.ttf") ?? Try("/System/Library/Fonts/Helvetica.ttc")
                ?? Try("/Library/Fonts/Arial.ttf") ?? Try("/System/Library/Fonts/Supplemental/Arial.ttf");
        }
        else
        {
            // Each face is asked for separately, so one may come from fontconfig and the other
            // from the folders below.
            foreach (var (pattern, isBold) in new[] { ("DejaVu Sans:bold", true), ("DejaVu Sans", false) })
            {
                tried.Add($"fc-match -f \"%{{file}}\" \"{pattern}\"");
                string? found = fcMatch(pattern);
                if (string.IsNullOrWhiteSpace(found)) continue;
                found = found.Trim();
                // fontconfig answers with its closest match, which can be another family or a
                // format outside Loadable, so the answer is checked like any other path.
                if (!IsLoadable(found) || !exists(found)) { tried.Add(found); continue; }
                if (isBold) bold = found; else regular = found;
            }
            string[] folders = ["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/share/fonts/dejavu-sans-fonts"];
            // ??= only fills a face that is still missing; a path fontconfig gave is kept and its
            // folders are not probed.
            foreach (var dir in folders)
            {
                bold ??= Try(Path.Combine(dir, "DejaVuSans-Bold.ttf"));
                regular ??= Try(Path.Combine(dir, "DejaVuSans.ttf"));
            }
            bold ??= Try("/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf");
            regular ??= Try("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf");
        }

        if (regular == null && bold == null)
            throw new FontNotFoundException("no font to draw text with was found; tried:" + Environment.NewLine + "  " + string.Join(Environment.NewLine + "  ", tried));
        // The check above guarantees at least one face, so with only a bold found, both roles get
        // the bold path.
        return new FontFiles(regular ?? bold!, bold ?? regular!);
    }

    private static bool IsLoadable(string path) => Loadable.Contains(Path.GetExtension(path), StringComparer.OrdinalIgnoreCase);

    /// <summary>Asks fontconfig for the file of a pattern; null when it is not installed or fails.</summary>
    private static string? RunFcMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var p = Process.Start(start);
            if (p == null) return null;
            // Both pipes are drained while the process runs; if one filled up unread, fc-match
            // would block and the wait below would run out.
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(5000))
            {
                // The process may exit between the timeout and the kill, which raises
                // InvalidOperationException and needs no handling.
                try { p.Kill(); } catch (InvalidOperationException) { }
                return null;
            }
            return p.ExitCode == 0 ? output.GetAwaiter().GetResult() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A missing fc-match executable surfaces as Win32Exception; null sends the search on
            // to the folders.
            return null;
        }
    }
}
