namespace GustGarden.Engine.Physics;

/// <summary>
/// The pairs found in one physics step, keyed by the two collider ids, sortable so two steps can be
/// compared in one pass. Grows once and is reused, so recording pairs never allocates after warm-up.
/// </summary>
internal sealed class PairBuffer<T> where T : struct
{
    public long[] Keys = new long[64];
    public T[] Items = new T[64];
    public int Count;

    public static long KeyOf(Collider a, Collider b)
        => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public ref T Add(long key)
    {
        if (Count == Keys.Length)
        {
            Array.Resize(ref Keys, Count * 2);
            Array.Resize(ref Items, Count * 2);
        }
        Keys[Count] = key;
        Items[Count] = default;
        return ref Items[Count++];
    }

    public void Sort()
    {
        if (Count > 1) Array.Sort(Keys, Items, 0, Count);
    }

    /// <summary>Drops every entry and the references they hold, so removed colliders are not kept alive.</summary>
    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }

    /// <summary>
    /// Compares this step's sorted pairs with the previous step's: indices of new pairs (into this
    /// buffer) and of ended pairs (into <paramref name="previous"/>).
    /// </summary>
    public void Diff(PairBuffer<T> previous, List<int> entered, List<int> ended)
    {
        entered.Clear(); ended.Clear();
        int i = 0, j = 0;
        while (i < Count || j < previous.Count)
        {
            if (j >= previous.Count || (i < Count && Keys[i] < previous.Keys[j])) entered.Add(i++);
            else if (i >= Count || previous.Keys[j] < Keys[i]) ended.Add(j++);
            else { i++; j++; }
        }
    }
}
