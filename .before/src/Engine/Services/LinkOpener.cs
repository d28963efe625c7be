using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace GustGarden.Engine.Services;

/// <summary>
/// Opens web links (credits, store page) in the system browser. Only absolute http and https
/// addresses get through: a link comes from content files, and anything else handed to the
/// platform opener could start a local program or show a local file.
/// </summary>
public sealed class LinkOpener
{
    private readonly Action<string, string> _launch;
    private readonly OSPlatform _platform;
    private readonly List<string> _opened = [];

    /// <param name="launcher">Receives (fileName, argument) instead of starting a process; null starts the real browser.</param>
    public LinkOpener(Action<string, string>? launcher = null)
        : this(launcher, CurrentPlatform())
    {
    }

    internal LinkOpener(Action<string, string>? launcher, OSPlatform platform)
    {
        _launch = launcher ?? Launch;
        _platform = platform;
    }

    /// <summary>Addresses that were accepted and handed to the browser, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    /// <summary>Opens an absolute http/https address; returns false and opens nothing for anything else or if the launch fails.</summary>
    public bool Open(string address)
    {
        if (!TryNormalize(address, out var normalized))
        {
            return false;
        }

        // Windows resolves the URL through its protocol handler; elsewhere the opener takes it as a single argument, never through a shell.
        var (fileName, argument) = _platform == OSPlatform.Windows
            ? (normalized, "")
            : (_platform == OSPlatform.OSX ? "open" : "xdg-open", normalized);

        try
        {
            _launch(fileName, argument);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            // No browser or opener installed: the game goes on, the caller sees false.
            return false;
        }

        _opened.Add(normalized);
        return true;
    }

    /// <summary>The canonical form of an acceptable address, so the browser gets exactly what was checked.</summary>
    internal static bool TryNormalize(string? address, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrEmpty(address))
        {
            return false;
        }

        foreach (var c in address)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }

        // Uri alone would also take "http:host" or "https:\\host"; demand the ordinary spelling.
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || uri.Host.Length == 0)
        {
            return false;
        }

        normalized = uri.AbsoluteUri;
        return true;
    }

    private static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.OSX
        : OSPlatform.Linux;

    private static void Launch(string fileName, string argument)
    {
        var info = new ProcessStartInfo(fileName) { UseShellExecute = OperatingSystem.IsWindows() };
        if (argument.Length > 0)
        {
            info.ArgumentList.Add(argument);
        }

        using var process = Process.Start(info);
    }
}
