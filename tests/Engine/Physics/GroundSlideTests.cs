/*
 * Walks a controller over flat ground built from one or more boxes and records where it loses
 * speed or reports anything but ground. A layout is tried with 4 speeds, 3 downward pulls and 17
 * starting points, 204 walks in all, each in a fresh scene. Stalls are gathered as text and
 * checked at the end, so one failure shows the whole pattern.
 */
using System.Text;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Physics;

/// <summary>
/// Walking into flat ground with gravity pulling (a slantwise move every frame) must slide along it
/// at the asked sideways speed from any start, over any ground box and across seams between boxes.
/// </summary>
public class GroundSlideTests
{
    /// <summary>Ground layouts: (left edge, right edge) of each box, all with their top at y = 0.</summary>
    public static TheoryData<string, float[]> Grounds() => new()
    {
        { "one wide box", new[] { -20f, 20f } },
        { "one box off centre", new[] { -7.3f, 13.9f } },
        { "seam at 0", new[] { -20f, 0f, 0f, 20f } },
        { "seam at odd x", new[] { -20f, 1.37f, 1.37f, 20f } },
        { "many tiles", new[] { -9f, -6f, -6f, -3f, -3f, 0f, 0f, 3f, 3f, 6f, 6f, 9f, 9f, 20f } },
        { "tiles of odd widths", new[] { -9f, -5.55f, -5.55f, -1.1f, -1.1f, 0.7f, 0.7f, 2.33f, 2.33f, 20f } },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void SlantwiseMovesIntoFlatGroundKeepTheirSidewaysSpeed(string layout, float[] edges)
    {
        var stalls = new StringBuilder();
        float[] speeds = { 0.02f, 0.045f, 0.083f, 0.15f };
        float[] pulls = { 0.15f, 0.22f, 0.3f };
        // The odd start spacing of 0.37 makes the walks meet the seams at many different offsets.
        foreach (float dx in speeds)
            foreach (float dy in pulls)
                for (float x0 = -4f; x0 < 2f; x0 += 0.37f)
                {
                    using var s = new PhysicsScene();
                    for (int b = 0; b < edges.Length; b += 2)
                    {
                        // Edges come in pairs: -7.3 and 13.9 give a box centred at 3.3 and 21.2
                        // wide. With height 1 and centre -0.5 its top is at 0.
                        float l = edges[b], r = edges[b + 1];
                        PhysicsScene.Box($"Ground{b / 2}", new Vector2((l + r) / 2f, -0.5f), new Vector2(r - l, 1f));
                    }
                    var go = new GameObject("Walker");
                    go.Transform.Position = new Vector3(x0, 1.005f, 0f);
                    var cc = go.AddComponent<CharacterController>();
                    // Starts 0.005 above the ground, so a straight move down settles it before
                    // speeds are measured.
                    cc.Move(new Vector3(0f, -dy, 0f));
                    // Enough frames to walk about 4 units at any speed, for instance 27 frames at
                    // 0.15.
                    int frames = (int)MathF.Ceiling(4f / dx);
                    for (int f = 0; f < frames && go.Transform.Position.X < 9f; f++)
                    {
                        float before = go.Transform.Position.X;
                        var flags = cc.Move(new Vector3(dx, -dy, 0f));
                        float moved = go.Transform.Position.X - before;
                        // Sideways loss or gain beyond 1% counts as a stall, and so does a Sides
                        // flag at full speed, which would mean a seam was taken for a wall. The
                        // walk ends at its first stall, giving one line per walk.
                        if (MathF.Abs(moved - dx) > dx * 0.01f || flags != CollisionFlags.Below)
                        {
                            stalls.AppendLine($"dx {dx} dy {dy} start {x0:0.00}: at x {before:0.0000} moved {moved:0.00000} flags {flags}");
                            break;
                        }
                    }
                    // Guards against passing by sinking into the ground or climbing off it.
                    Assert.InRange(go.Transform.Position.Y, 0.999f, 1.02f);
                }
        Assert.True(stalls.Length == 0, $"{layout}:\n{stalls}");
    }
}
