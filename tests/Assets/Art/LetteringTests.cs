/*
 * Holds each glyph's written-down width exactly equal to the one measured from its skeleton, the
 * space excepted.
 */
using GustGarden.Assets.Art.Paint;

namespace GustGarden.Tests.Assets.Art;

public sealed class LetteringTests
{
    [Fact]
    public void The_written_down_glyph_widths_are_the_skeletons_own()
    {
        // A lookup that throws ArgumentException counts as wrong too, so a missing width is listed
        // with its measured value, printed to parse back to the same float.
        var wrong = Lettering.Alphabet.Where(c => c != ' ')
            .Where(c => { try { return Lettering.SkeletonWidth(c) != Lettering.MeasuredSkeletonWidth(c); } catch (ArgumentException) { return true; } })
            .Select(c => $"'{c}' => {Lettering.MeasuredSkeletonWidth(c).ToString("R", System.Globalization.CultureInfo.InvariantCulture)}f,")
            .ToList();
        Assert.True(wrong.Count == 0, "widths to write down:\n" + string.Join("\n", wrong));
    }
}
