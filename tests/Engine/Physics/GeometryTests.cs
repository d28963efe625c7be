/*
 * Checks the overlap test between a circle and a box that may be turned, using cases near sides
 * and corners where a bounding box check would give the wrong answer.
 */
using GustGarden.Engine.Physics;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

public class GeometryTests
{
    /// <summary>
    /// Touching counts as overlap: 1.25 - 0.25 is exactly the side at 1. At the corner (1, 0.5) a
    /// ball at (1.2, 0.7) is 0.283 away, so radius 0.25 misses and 0.3 hits.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> BallsAndBoxes() => new()
    {
        // name, box turn (degrees), ball x, ball y, ball radius, overlapping; the box is 2 by 1 at the origin.
        { "inside", 0f, 0.2f, 0.1f, 0.1f, true },
        { "over the side", 0f, 1.2f, 0f, 0.25f, true },
        { "clear of the side", 0f, 1.3f, 0f, 0.25f, false },
        { "just touching", 0f, 1.25f, 0f, 0.25f, true },
        { "in the corner's bounding box only", 0f, 1.2f, 0.7f, 0.25f, false },
        { "over the corner", 0f, 1.2f, 0.7f, 0.3f, true },
        { "off a turned corner", 45f, 1.2f, 0.4f, 0.1f, false },
        { "on a turned corner", 45f, 1.14f, 0.38f, 0.1f, true },
        { "beside a turned box, inside its bounds", 45f, 0.9f, -0.6f, 0.2f, false },
    };

    [Theory]
    [MemberData(nameof(BallsAndBoxes))]
    public void ABallAndABoxOverlapExactlyWhenTheyMeet(string name, float turn, float x, float y, float radius, bool overlapping)
    {
        float a = turn * MathF.PI / 180f;
        var box = WorldShape.Box(Vector2.Zero, new Vector2(1f, 0.5f), MathF.Cos(a), MathF.Sin(a));
        var ball = WorldShape.Circle(new Vector2(x, y), radius);
        Assert.True(Geometry.Overlap(ball, box) == overlapping, name);
        // The answer may not depend on the order of the two shapes.
        Assert.True(Geometry.Overlap(box, ball) == overlapping, name + ", box first");
    }
}
