namespace GustGarden.Engine.Physics;

/// <summary>
/// The pairs found in one physics step, keyed by the two collider ids, sortable so two steps can be
/// compared in one pass. Sorting moves only the keys and an index into the records, never the
/// records themselves, which are large. Grows once and is reused, so recording pairs never
/// allocates after warm-up.
/// </summary>
internal sealed class PairBuffer<T> where T : struct
{
    /// <summary>Pair keys; in ascending order after <see cref="Sort"/>.</summary>
    public long[] Keys = new long[64];
    /// <summary>For each key, where its record sits in <see cref="Items"/>.</summary>
    public int[] Order = new int[64];
    public T[] Items = new T[64];
    /// <summary>Number of pairs (keys).</summary>
    public int Count;
    /// <summary>Records written since the last clear; more than <see cref="Count"/> once duplicates are folded.</summary>
    private int _used;

    public static long KeyOf(Collider a, Collider b)
        => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>The record of the pair at sorted position <paramref name="k"/>.</summary>
    public ref T At(int k) => ref Items[Order[k]];

    public ref T Add(long key)
    {
        if (_used == Items.Length)
        {
            Array.Resize(ref Keys, _used * 2);
            Array.Resize(ref Order, _used * 2);
            Array.Resize(ref Items, _used * 2);
        }
        Keys[Count] = key;
        Order[Count++] = _used;
        Items[_used] = default;
        return ref Items[_used++];
    }

    /// <summary>
    /// Orders the keys (and their record indices). A radix sort: its run time does not hang on
    /// guessing comparisons right, which a step's fresh mix of pairs defeats, and it keeps pairs that
    /// share a key in the order they were added.
    /// </summary>
    public void Sort()
    {
        int n = Count;
        if (n < 2) return;
        if (n <= SmallSort) { InsertionSort(n); return; }
        // The smaller id sits high, so the largest low half is the largest id; packing the two ids
        // next to each other leaves only as many key bits as the ids use, and as few passes.
        uint maxId = 0;
        for (int i = 0; i < n; i++) maxId = System.Math.Max(maxId, (uint)Keys[i]);
        int bits = System.Math.Max(1, 32 - System.Numerics.BitOperations.LeadingZeroCount(maxId));
        if (_scratchKeys.Length < Keys.Length)
        {
            _scratchKeys = new long[Keys.Length];
            _scratchOrder = new int[Keys.Length];
        }
        var keys = Keys;
        for (int i = 0; i < n; i++) keys[i] = ((keys[i] >> 32) << bits) | (uint)keys[i];
        var order = Order;
        var toKeys = _scratchKeys;
        var toOrder = _scratchOrder;
        var counts = _counts;
        for (int shift = 0; shift < bits * 2; shift += 8)
        {
            Array.Clear(counts);
            for (int i = 0; i < n; i++) counts[(int)(keys[i] >> shift) & 0xFF]++;
            for (int d = 0, sum = 0; d < 256; d++) { int c = counts[d]; counts[d] = sum; sum += c; }
            for (int i = 0; i < n; i++)
            {
                long k = keys[i];
                int at = counts[(int)(k >> shift) & 0xFF]++;
                toKeys[at] = k;
                toOrder[at] = order[i];
            }
            (keys, toKeys) = (toKeys, keys);
            (order, toOrder) = (toOrder, order);
        }
        long low = (1L << bits) - 1;
        for (int i = 0; i < n; i++) keys[i] = ((keys[i] >> bits) << 32) | (keys[i] & low);
        // The sorted run may have ended in the scratch arrays: they simply change roles.
        if (keys != Keys)
        {
            _scratchKeys = Keys; _scratchOrder = Order;
            Keys = keys; Order = order;
        }
    }

    private const int SmallSort = 24;
    private long[] _scratchKeys = new long[64];
    private int[] _scratchOrder = new int[64];
    private readonly int[] _counts = new int[256];

    private void InsertionSort(int n)
    {
        var keys = Keys;
        var order = Order;
        for (int i = 1; i < n; i++)
        {
            long k = keys[i];
            int o = order[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > k) { keys[j + 1] = keys[j]; order[j + 1] = order[j]; j--; }
            keys[j + 1] = k;
            order[j + 1] = o;
        }
    }

    /// <summary>
    /// Folds pairs that share a key (sorted first) into one, the first of them, with
    /// <paramref name="merge"/>(into, from); the folded records are left unreferenced until the next clear.
    /// </summary>
    public void FoldDuplicates(Merge merge)
    {
        int w = 0;
        for (int k = 0; k < Count; k++)
        {
            if (w > 0 && Keys[w - 1] == Keys[k])
            {
                merge(ref Items[Order[w - 1]], ref Items[Order[k]]);
                continue;
            }
            Keys[w] = Keys[k];
            Order[w] = Order[k];
            w++;
        }
        Count = w;
    }

    public delegate void Merge(ref T into, ref T from);

    /// <summary>Drops every entry and the references they hold, so removed colliders are not kept alive.</summary>
    public void Clear()
    {
        Array.Clear(Items, 0, _used);
        Count = 0;
        _used = 0;
    }

    /// <summary>
    /// Compares this step's sorted pairs with the previous step's: sorted positions of new pairs (in
    /// this buffer) and of ended pairs (in <paramref name="previous"/>).
    /// </summary>
    public void Diff(PairBuffer<T> previous, List<int> entered, List<int> ended)
    {
        entered.Clear(); ended.Clear();
        int i = 0, j = 0;
        var keys = Keys;
        var before = previous.Keys;
        int n = Count, m = previous.Count;
        while (i < n && j < m)
        {
            long a = keys[i], b = before[j];
            if (a < b) entered.Add(i++);
            else if (b < a) ended.Add(j++);
            else { i++; j++; }
        }
        while (i < n) entered.Add(i++);
        while (j < m) ended.Add(j++);
    }
}
