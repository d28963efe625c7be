using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Diagnostics;

/// <summary>
/// A component whose own values belong in a run's state hash (a level's score, damage and coins), so
/// two runs that agree on every position and velocity but not on the rules' bookkeeping still differ.
/// </summary>
public interface IHashedState
{
    void AddTo(ref StateHash hash);
}

/// <summary>
/// A 64-bit FNV-1a digest of a run's simulation state: the name, active switch, world position and
/// rotation of every live object that takes part in it (a collider, a body, a character controller or
/// hashed values), every body's velocities, and the values of components that are
/// <see cref="IHashedState"/>. Floats go in by their bits, so a change in the last place shows. Used by
/// the determinism test and by anything that checks that two runs are the same run (a replay).
/// </summary>
public struct StateHash
{
    private const ulong Offset = 14695981039346656037UL, Prime = 1099511628211UL;
    private ulong _h;
    private bool _started;

    public readonly ulong Value => _started ? _h : Offset;

    public void Add(ulong v)
    {
        if (!_started) { _h = Offset; _started = true; }
        for (int i = 0; i < 8; i++)
        {
            _h ^= (byte)(v >> (8 * i));
            _h *= Prime;
        }
    }

    public void Add(int v) => Add((ulong)(uint)v);
    public void Add(bool v) => Add(v ? 1UL : 0UL);
    public void Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));
    public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
    public void Add(Quaternion q) { Add(q.X); Add(q.Y); Add(q.Z); Add(q.W); }

    public void Add(string s)
    {
        Add(s.Length);
        foreach (char c in s) Add((ulong)c);
    }

    /// <summary>The digest of a run as it stands now (objects in creation order, components in attach order).</summary>
    public static ulong Of(GameRun run)
    {
        var hash = new StateHash();
        var all = run.Objects.Raw;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (go.IsDestroyed) continue;
            // Pictures, texts and panels carry no simulation: a new label on a panel is not a new run.
            if (!Simulated(go)) continue;
            hash.Add(go.Name);
            hash.Add(go.ActiveInHierarchy);
            hash.Add(go.Transform.Position);
            hash.Add(go.Transform.Rotation);
            var components = go.Components;
            for (int k = 0; k < components.Count; k++)
            {
                var c = components[k];
                switch (c)
                {
                    case Rigidbody body:
                        hash.Add(body.Velocity);
                        hash.Add(body.AngularVelocity);
                        break;
                    case CharacterController controller:
                        hash.Add(controller.Velocity);
                        break;
                }
                if (c is IHashedState state) state.AddTo(ref hash);
            }
        }
        return hash.Value;
    }

    private static bool Simulated(GameObject go)
    {
        var components = go.Components;
        for (int k = 0; k < components.Count; k++)
            if (components[k] is Collider or Rigidbody or CharacterController or IHashedState) return true;
        return false;
    }
}
