/*
 * Pins how SdlEventWatch.KeyIndex turns a window-system key code into the integer value of a game
 * Key, with -1 for a code that has none, and that the Key enum stays within 64 entries.
 */
using GustGarden.Desktop.Input;
using GustGarden.Engine.Input;

namespace GustGarden.Tests.Desktop;

public sealed class SdlEventWatchTests
{
    [Theory]
    [InlineData((uint)'a', Key.A)]
    [InlineData((uint)'z', Key.Z)]
    [InlineData((uint)'0', Key.Digit0)]
    [InlineData((uint)'9', Key.Digit9)]
    [InlineData(27u, Key.Escape)]
    [InlineData(32u, Key.Space)]
    [InlineData(0x4000003Au, Key.F1)]
    [InlineData(0x40000044u, Key.F11)]
    [InlineData(0x40000045u, Key.F12)]
    [InlineData(0x40000050u, Key.Left)]
    [InlineData(0x400000E5u, Key.RightShift)]
    public void Key_codes_of_the_window_system_map_to_the_games_keys(uint sym, Key key)
        => Assert.Equal((int)key, SdlEventWatch.KeyIndex(sym));

    /// <summary>
    /// Near misses: a capital letter, the code just after F12's 0x40000045, and zero.
    /// </summary>
    [Theory]
    [InlineData((uint)'A')]
    [InlineData(0x40000046u)]
    [InlineData(0u)]
    public void Other_key_codes_map_to_none(uint sym) => Assert.Equal(-1, SdlEventWatch.KeyIndex(sym));

    [Fact]
    public void Every_game_key_fits_the_tap_mask() => Assert.True(Enum.GetValues<Key>().Length <= 64);
}
