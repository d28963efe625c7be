using GustGarden.Engine.Physics;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>The frame cases' loose balloons: one that reached the flowers' height goes back above the
/// field, still, so the count in play stays the same however long a case runs.</summary>
internal static class DriftRecycler
{
    /// <returns>How many were sent back this frame.</returns>
    public static int Recycle(List<Rigidbody> drifters, float bottom, float top)
    {
        int sent = 0;
        for (int i = 0; i < drifters.Count; i++)
        {
            var rb = drifters[i];
            var at = rb.Position;
            if (at.Y > bottom) continue;
            rb.Position = new Vector3(at.X, top, at.Z);
            rb.Velocity = Vector3.Zero;
            sent++;
        }
        return sent;
    }
}
