using GustGarden.Engine.Animation;

namespace GustGarden.Tests.Engine.Animation;

public class KeyframeCurveTests
{
    private static readonly (float, float)[] Keys = [(0f, 0f), (1f, 1f), (2f, 0f), (4f, 2f)];

    [Theory]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 0.25f, 0.25f)]
    [InlineData(Interpolation.Linear, 3f, 1f)]
    [InlineData(Interpolation.Linear, 9f, 2f)]
    [InlineData(Interpolation.Step, 1.9f, 1f)]
    [InlineData(Interpolation.Smooth, 1f, 1f)]
    [InlineData(Interpolation.Smooth, 2f, 0f)]
    [InlineData(Interpolation.Smooth, 0.5f, 0.5f)]
    [InlineData(Interpolation.Smooth, 1.5f, 0.4583f)]
    public void Curves_pass_through_their_keys_and_hold_past_the_ends(Interpolation mode, float t, float v)
        => Assert.Equal(v, new KeyframeCurve(Keys, mode).Evaluate(t), 4);

    [Fact]
    public void A_smooth_curve_eases_out_of_its_first_key_and_rounds_its_peaks()
    {
        var c = new KeyframeCurve(Keys, Interpolation.Smooth);
        // Flat at the first key: slower than the straight line at the start.
        Assert.True(c.Evaluate(0.1f) < 0.1f);
        // At the peak (key 2, neighbours both 0) the slope is zero, so just past it the value barely drops.
        Assert.True(c.Evaluate(1.05f) > 0.98f);
    }

    [Fact]
    public void Keys_out_of_order_are_refused()
        => Assert.Throws<ArgumentException>(() => new KeyframeCurve([(0f, 0f), (0f, 1f)]));
}
