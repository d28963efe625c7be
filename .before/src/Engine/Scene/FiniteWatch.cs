using System.Globalization;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Scene;

/// <summary>
/// Looks at every object once a frame, after the late steps: a position, rotation or scale that is no
/// longer a finite number (NaN spreads from one bad division through every later step) is reported once
/// per object, with its path, so a soak run names the first object that went wrong. It also keeps the
/// most objects that were alive at once.
/// </summary>
public sealed class FiniteWatch
{
    private readonly GameRun _run;
    private readonly HashSet<GameObject> _reported = new(ReferenceEqualityComparer.Instance);

    internal FiniteWatch(GameRun run) => _run = run;

    /// <summary>Objects reported so far.</summary>
    public int Reported => _reported.Count;

    /// <summary>The most live objects seen at the end of a frame.</summary>
    public int PeakObjects { get; private set; }

    internal void Check()
    {
        var objects = _run.Objects;
        if (objects.Count > PeakObjects) PeakObjects = objects.Count;
        var all = objects.Raw;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (go.IsDestroyed) continue;
            var t = go.Transform;
            var p = t.LocalPosition;
            var r = t.LocalRotation;
            var s = t.LocalScale;
            if (Finite(p) && Finite(s) && float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Z) && float.IsFinite(r.W)) continue;
            if (!_reported.Add(go)) continue;
            _run.Log(string.Create(CultureInfo.InvariantCulture,
                $"nan: '{go.Path}' is not at a finite place: position {Show(p)}, rotation {Show(new Vector4(r.X, r.Y, r.Z, r.W))}, scale {Show(s)}"));
        }
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static string Show(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}, {v.Z})");

    private static string Show(Vector4 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X}, {v.Y}, {v.Z}, {v.W})");
}
