using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.hazards;

/// <summary>
/// Samples the distances along a fan of rays a few times a second, across <see cref="arcAngle"/> degrees
/// around the object's forward axis, turning about its own up axis. Nothing in the game reads the samples.
/// </summary>
public class LaserScaner : Behaviour
{
    public float arcAngle = 180f;
    public int numLines = 181;
    public float maxDist = 8f;
    public int scansPerSec = 3;
    /// <summary>The last scan's distances (state).</summary>
    public float[]? ranges;
    public float timer;

    protected override void LateUpdate() => DoScan1();

    /// <summary>Rays through the centres of <see cref="numLines"/> equal sectors of the fan.</summary>
    public void DoScan1()
    {
        if (timer <= 1f / scansPerSec) { timer += Time.DeltaTime; return; }
        Scan(numLines, edges: false);
    }

    /// <summary>The same with one ray more, both edges of the fan included.</summary>
    public void DoScan2()
    {
        if (timer <= 1f / scansPerSec) { timer += Time.DeltaTime; return; }
        Scan(numLines + 1, edges: true);
    }

    private void Scan(int count, bool edges)
    {
        // The samples are kept in one array while the count holds: a scan three times a second would
        // otherwise leave an array behind each time.
        if (ranges == null || ranges.Length != count) ranges = new float[Math.Max(0, count)];
        var origin = Transform.Position;
        var up = Transform.Up;
        var forward = Transform.Forward;
        for (int i = 0; i < count; i++)
        {
            float a = arcAngle * i / numLines - arcAngle / 2f + (edges ? 0f : arcAngle / (2f * numLines));
            var turn = Quaternion.CreateFromAxisAngle(up, a * Mathf.Deg2Rad);
            var direction = Vector3.Transform(forward, turn);
            ranges[i] = Phys.Raycast(origin, direction, out var hit, maxDist, Phys.AllLayers) ? hit.Distance : maxDist;
        }
        timer = 0f;
    }
}
