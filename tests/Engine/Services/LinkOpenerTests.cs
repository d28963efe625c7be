/*
 * Checks which addresses may be handed to the system's browser and how they are passed. LinkOpener
 * gets a launch callback and a platform in its constructor, so the tests record what would be
 * started and no process runs. Open vets and normalises the address, calls the launcher, and adds
 * the address to Opened if the launch did not fail. Its return value, the launches and Opened are
 * compared together, because they must agree.
 */
using System.ComponentModel;
using System.Runtime.InteropServices;
using GustGarden.Engine.Services;

namespace GustGarden.Tests.Engine.Services;

public class LinkOpenerTests
{
    public static TheoryData<string, string?> Addresses() => new()
    {
        // Accepted, with what the browser is handed.
        { "https://example.com/gust-garden", "https://example.com/gust-garden" },
        { "http://example.com", "http://example.com/" },
        { "HTTPS://Example.COM/Path?q=1&r=two#credits", "https://example.com/Path?q=1&r=two#credits" },
        { "https://example.com:8080/a%20b", "https://example.com:8080/a%20b" },
        // Refused.
        { "javascript:alert(1)", null },
        { "JavaScript://example.com/%0Aalert(1)", null },
        { "file:///etc/passwd", null },
        { "ftp://x", null },
        { "mailto:someone@example.com", null },
        { "", null },
        { "/etc/passwd", null },
        { "../credits.html", null },
        { "example.com/page", null },
        { "http:example.com", null },
        { "https:\\\\example.com", null },
        { "https://", null },
        { "https://exa mple.com", null },
        { "https://example.com/a b", null },
        { " https://example.com", null },
        { "https://example.com\n", null },
        { "https://example.com/\r\nxdg-open", null },
        { "https://example.com/\ttab", null },
        { "https://example.com/\u0000", null },
        { "https://example.com/\u00a0nbsp", null },
        { "-https://example.com", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void OnlyAbsoluteWebAddressesReachTheBrowser(string address, string? forwarded)
    {
        var launches = new List<(string File, string Argument)>();
        var opener = new LinkOpener((file, argument) => launches.Add((file, argument)), OSPlatform.Linux);

        var accepted = opener.Open(address);

        if (forwarded is null)
        {
            // A refusal is a false result and not an exception, and it leaves no trace in either
            // list.
            Assert.False(accepted);
            Assert.Empty(launches);
            Assert.Empty(opener.Opened);
        }
        else
        {
            Assert.True(accepted);
            Assert.Equal(("xdg-open", forwarded), Assert.Single(launches));
            Assert.Equal([forwarded], opener.Opened);
        }
    }

    [Fact]
    public void EachPlatformGetsItsOwnOpener_WithTheAddressAsOneArgument()
    {
        // The semicolon, dollar sign and brackets mean something to a shell. The address must
        // arrive unchanged and in one piece, with %20 still escaped.
        const string address = "https://example.com/x?a=1;b=$(touch%20y)";
        // Windows is the odd one out: the address itself is the file to start and the argument is
        // empty. FreeBSD shows that a platform other than the three named ones gets xdg-open.
        var cases = new[]
        {
            (OSPlatform.Linux, "xdg-open", address),
            (OSPlatform.OSX, "open", address),
            (OSPlatform.Windows, address, ""),
            (OSPlatform.FreeBSD, "xdg-open", address),
        };

        foreach (var (platform, file, argument) in cases)
        {
            var launches = new List<(string, string)>();
            Assert.True(new LinkOpener((f, a) => launches.Add((f, a)), platform).Open(address));
            Assert.Equal((file, argument), Assert.Single(launches));
        }
    }

    [Fact]
    public void AFailedLaunch_ReturnsFalse_AndIsNotRecorded()
    {
        // Win32Exception is what Process.Start throws when the program cannot be started; Open has
        // to turn it into false.
        var opener = new LinkOpener((_, _) => throw new Win32Exception(2, "xdg-open not found"));

        Assert.False(opener.Open("https://example.com/"));
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void AcceptedAddressesAreRecordedInOrder()
    {
        // A launcher that returns without throwing counts as a success.
        var opener = new LinkOpener((_, _) => { });

        opener.Open("https://example.com/one");
        opener.Open("file:///etc/passwd");
        opener.Open("http://example.com/two");

        // The refused address in the middle leaves no gap and does not stop the later one.
        Assert.Equal(["https://example.com/one", "http://example.com/two"], opener.Opened);
    }
}
