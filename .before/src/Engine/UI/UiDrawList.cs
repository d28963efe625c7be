namespace GustGarden.Engine.UI;

/// <summary>
/// What the interface draws this frame, in order (the scene interface, then the GUI pass, then
/// overlays). Rebuilt every frame into the same storage, so a steady frame allocates nothing.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[256];
    private int _count;

    public int Count => _count;
    /// <summary>The picture size the items were laid out for.</summary>
    public float Width { get; private set; } = 1280f;
    public float Height { get; private set; } = 720f;

    public ref readonly UiDrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"item {index} of {_count}");
            return ref _items[index];
        }
    }

    public ReadOnlySpan<UiDrawItem> Items => _items.AsSpan(0, _count);

    /// <summary>Index of the first item the GUI pass added (items before it are the scene interface).</summary>
    public int GuiStart { get; internal set; }
    /// <summary>Index of the first overlay item (above the GUI).</summary>
    public int OverlayStart { get; internal set; }

    /// <summary>The first text item showing exactly this string, or -1.</summary>
    public int IndexOfText(string text)
    {
        for (int i = 0; i < _count; i++)
            if (_items[i].Kind == UiDrawKind.Text && _items[i].Text == text) return i;
        return -1;
    }

    internal void Clear(float width, float height)
    {
        // Drop references so removed objects and old strings are not kept alive by the list.
        Array.Clear(_items, 0, _count);
        _count = 0;
        GuiStart = OverlayStart = 0;
        Width = width;
        Height = height;
    }

    internal ref UiDrawItem Add(UiDrawKind kind, UiDrawLayer layer)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[_count++];
        item = default;
        item.Kind = kind;
        item.Layer = layer;
        item.FillAmount = 1f;
        item.SliceScale = 1f;
        return ref item;
    }

    /// <summary>Orders items from <paramref name="start"/> on by depth, higher first, keeping call order among equals.</summary>
    internal void SortByDepth(int start)
    {
        for (int i = start + 1; i < _count; i++)
        {
            var item = _items[i];
            int j = i - 1;
            while (j >= start && _items[j].Depth < item.Depth)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
    }
}
