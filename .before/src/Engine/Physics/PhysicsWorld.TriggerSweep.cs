using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Physics;

/// <summary>The physics world: the trigger overlaps of a step, found by a sweep along x over every collider's shape.</summary>
public sealed partial class PhysicsWorld
{
    // Trigger sweep scratch, kept between steps.
    private SweepEntry[] _sweep = new SweepEntry[64];
    private float[] _sweepKeys = new float[64], _sweepMaxX = new float[64];
    private int[] _sweepOrder = new int[64], _activeTriggers = new int[64], _activeOthers = new int[64];
    private int _sweepOrderCount = -1;

    // Pairs -------------------------------------------------------------------------------------

    /// <summary>
    /// Finds this step's trigger overlaps: every collider's shape once, sorted along x, swept so only
    /// pairs whose extents meet are tested exactly. Static solids are left out when no trigger moves.
    /// </summary>
    private void GatherTriggers()
    {
        bool anyTrigger = false, movingTrigger = false;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.IsTrigger || !c.InWorld) continue;
            anyTrigger = true;
            if (c.Moves) { movingTrigger = true; break; }
        }
        if (!anyTrigger) return;

        int n = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!c.InWorld) continue;
            bool moves = c.Moves;
            if (!movingTrigger && !moves && !c.IsTrigger) continue;
            if (n == _sweep.Length)
            {
                Array.Resize(ref _sweep, n * 2);
                Array.Resize(ref _sweepKeys, n * 2);
                Array.Resize(ref _sweepMaxX, n * 2);
            }
            ref var e = ref _sweep[n];
            e.Collider = c;
            e.Trigger = c.IsTrigger;
            e.Moves = moves;
            e.Layer = c.Layer;
            e.Rb = c.Rb;
            if (moves) c.GetWorldShape(out e.Shape);
            else
            {
                // Still colliders keep their shape until code moves them.
                if (c.ShapeStale) { c.GetWorldShape(out c.Shape); c.ShapeStale = false; }
                e.Shape = c.Shape;
            }
            _sweepKeys[n] = e.Shape.Min.X;
            _sweepMaxX[n] = e.Shape.Max.X;
            n++;
        }
        SortSweep(n);

        // Only pairs with a trigger in them matter, so the solids still in reach are pruned only
        // when a trigger comes along; the triggers in reach are pruned at every entry.
        int activeTriggers = 0, activeOthers = 0;
        if (_activeTriggers.Length < n) { _activeTriggers = new int[_sweep.Length]; _activeOthers = new int[_sweep.Length]; }
        var order = _sweepOrder;
        for (int k = 0; k < n; k++)
        {
            int i = order[k];
            float minX = _sweepKeys[i];
            ref var e = ref _sweep[i];
            if (activeTriggers > 0)
            {
                activeTriggers = Prune(_activeTriggers, activeTriggers, minX);
                for (int a = 0; a < activeTriggers; a++) TestTriggerPair(ref _sweep[_activeTriggers[a]], ref e);
            }
            if (e.Trigger)
            {
                activeOthers = Prune(_activeOthers, activeOthers, minX);
                for (int a = 0; a < activeOthers; a++) TestTriggerPair(ref _sweep[_activeOthers[a]], ref e);
                _activeTriggers[activeTriggers++] = i;
            }
            else _activeOthers[activeOthers++] = i;
        }
        for (int i = 0; i < n; i++) { _sweep[i].Collider = null!; _sweep[i].Rb = null; }
        _triggers.Sort();
    }

    private int Prune(int[] active, int count, float minX)
    {
        var maxX = _sweepMaxX;
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            int x = active[r];
            if (maxX[x] >= minX) active[w++] = x;
        }
        return w;
    }

    /// <summary>Orders the entries by their left edge; last step's order is nearly right, so an insertion sort is quick.</summary>
    private void SortSweep(int n)
    {
        if (_sweepOrder.Length < _sweep.Length) Array.Resize(ref _sweepOrder, _sweep.Length);
        var order = _sweepOrder;
        var keys = _sweepKeys;
        if (n != _sweepOrderCount)
        {
            for (int i = 0; i < n; i++) order[i] = i;
            _sweepOrderCount = n;
        }
        for (int i = 1; i < n; i++)
        {
            int x = order[i];
            float key = keys[x];
            int j = i - 1;
            while (j >= 0 && keys[order[j]] > key) { order[j + 1] = order[j]; j--; }
            order[j + 1] = x;
        }
    }

    private void TestTriggerPair(ref SweepEntry p, ref SweepEntry q)
    {
        if (p.Shape.Max.Y < q.Shape.Min.Y || q.Shape.Max.Y < p.Shape.Min.Y) return;
        if (!p.Moves && !q.Moves) return;
        if (p.Rb != null && p.Rb == q.Rb) return;
        if (!LayersInteract(p.Layer, q.Layer)) return;
        var a = p.Collider;
        var b = q.Collider;
        if (IsIgnored(a, b) || !Geometry.Overlap(p.Shape, q.Shape)) return;
        if (a.Id > b.Id) (a, b) = (b, a);
        ref var r = ref _triggers.Add(PairBuffer<TriggerRecord>.KeyOf(a, b));
        r.A = a; r.B = b;
        r.OwnerA = a.Rb?.GameObject;
        r.OwnerB = b.Rb?.GameObject;
    }
}
