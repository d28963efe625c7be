namespace GustGarden.Engine.Scene;

/// <summary>Behaviours listed for one step. Removal leaves a hole that is closed after the pass, so the list never changes under an iteration.</summary>
internal sealed class StepList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count, _holes;

    public int Count => _count;
    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        for (int i = 0; i < _count; i++)
            if (ReferenceEquals(_items[i], b)) { _items[i] = null; _holes++; return; }
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int r = 0; r < _count; r++) if (_items[r] != null) _items[w++] = _items[r];
        Array.Clear(_items, w, _count - w);
        _count = w; _holes = 0;
    }
}
