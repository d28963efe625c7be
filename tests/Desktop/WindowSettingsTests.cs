/*
 * Covers how the window's size and full-screen choice are saved, loaded and fitted to the screen.
 * The file tests write in a temp folder and collect warnings through a callback; xUnit builds a
 * new instance of the class for each test case, so neither is shared, and Dispose removes the
 * folder. The fitting tests call Fit alone, with a saved choice or null and the room available or
 * null.
 */
using GustGarden.Desktop.Host;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("gg-window-").FullName;
    private readonly List<string> _warnings = new();

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_saved_choice_comes_back_and_the_file_is_replaced_whole()
    {
        new WindowSettings(1024, 576, FullScreen: true).Save(_dir, _warnings.Add);
        new WindowSettings(1100, 619, FullScreen: false).Save(_dir, _warnings.Add);
        Assert.Equal(new WindowSettings(1100, 619, false), WindowSettings.Load(_dir, _warnings.Add));
        Assert.Empty(_warnings);
        // Nothing of the writes is left behind beside the file.
        Assert.Equal([WindowSettings.FileName], Directory.GetFiles(_dir).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{\"width\": 1100, \"height\"")]                      // cut short
    [InlineData("{\"width\": \"big\", \"height\": 600, \"fullScreen\": false}")]
    [InlineData("{\"width\": 20, \"height\": 10, \"fullScreen\": false}")] // too small to use
    [InlineData("\u0000\u0001garbage")]
    public void A_damaged_file_is_ignored_with_one_warning_and_left_as_it_is(string text)
    {
        string path = WindowSettings.PathIn(_dir);
        File.WriteAllText(path, text);
        Assert.Null(WindowSettings.Load(_dir, _warnings.Add));
        var warning = Assert.Single(_warnings);
        Assert.Contains(path, warning);
        Assert.DoesNotContain('\n', warning);
        Assert.Equal(text, File.ReadAllText(path));
    }

    [Fact]
    public void A_missing_file_is_no_warning()
    {
        Assert.Null(WindowSettings.Load(_dir, _warnings.Add));
        Assert.Empty(_warnings);
    }

    /// <summary>
    /// Where height is the limit, width is height times 16/9 rounded down: 690 gives 1226.67, so
    /// 1226, and 705 gives 1253.3, so 1253. In the last row the 480x270 minimum wins although the
    /// room is only 400x200.
    /// </summary>
    [Theory]
    [InlineData(1920, 1040, 1280, 720)] // a big screen: the usual size
    [InlineData(1280, 690, 1226, 690)]  // a 720-pixel screen with a title bar: 16:9 inside what is left
    [InlineData(1366, 705, 1253, 705)]
    [InlineData(400, 200, 480, 270)]    // never smaller than the smallest playable window
    public void The_window_fits_the_room_the_screen_leaves_it(int roomW, int roomH, int w, int h)
    {
        Assert.Equal(new Point(w, h), WindowSettings.Fit(null, new Point(roomW, roomH)));
    }

    [Fact]
    public void A_saved_size_is_kept_when_it_fits_and_refitted_when_the_screen_got_smaller()
    {
        var saved = new WindowSettings(1600, 900, false);
        // 1600x900 fits in 1920x1040 and stays; in 1280x690 it shrinks to the same 1226x690 as
        // with no saved choice; with the room unknown (null) it is kept unchanged.
        Assert.Equal(new Point(1600, 900), WindowSettings.Fit(saved, new Point(1920, 1040)));
        Assert.Equal(new Point(1226, 690), WindowSettings.Fit(saved, new Point(1280, 690)));
        Assert.Equal(new Point(1600, 900), WindowSettings.Fit(saved, null));
    }
}
