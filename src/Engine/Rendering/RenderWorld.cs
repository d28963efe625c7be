using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Rendering;

/// <summary>
/// The drawn world of a run: cameras, renderers and particles. Each frame it advances the particles
/// (scaled time), then works out which renderers a camera sees and lists those in draw order for the
/// host. What animates the renderers lives on the animation side, which this never refers to.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private Camera[] _cameraOrder = new Camera[4];
    private BoundingBox[] _views = new BoundingBox[4];
    private int _cameraCount;

    // Every renderer, kept in draw order from frame to frame so re-sorting is nearly free.
    private Renderer?[] _order = new Renderer?[256];
    private DrawKey[] _keys = new DrawKey[256];
    private int _orderCount, _holes;
    private long _nextSerial;
    private int _nextCameraSerial;

    private Renderer[] _visible = new Renderer[256];
    private int _visibleCount;

    private readonly List<ParticleEmitter> _emitters = new();

    internal RenderWorld() { }

    /// <summary>Sprite sizes and pivots (filled by the host from the art).</summary>
    public SpriteCatalog Sprites { get; set; } = new();

    public int RendererCount => _orderCount - _holes;

    // Cameras -------------------------------------------------------------------------------

    internal void AddCamera(Camera c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.Serial = ++_nextCameraSerial;
        _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        _cameras.Remove(c);
        for (int i = 0; i < _cameraCount; i++)
            if (ReferenceEquals(_cameraOrder[i], c)) { Array.Copy(_cameraOrder, i + 1, _cameraOrder, i, _cameraCount - i - 1); _cameraCount--; _cameraOrder[_cameraCount] = null!; break; }
    }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy && c.GameObject.Tag == Camera.MainCameraTag) return c;
            return null;
        }
    }

    public IReadOnlyList<Camera> AllCameras => _cameras;

    /// <summary>Enabled cameras on active objects, by increasing depth (then creation), as of the last visibility pass.</summary>
    public ReadOnlySpan<Camera> CamerasInDrawOrder => _cameraOrder.AsSpan(0, _cameraCount);

    // Renderers -----------------------------------------------------------------------------

    internal void AddRenderer(Renderer r)
    {
        if (r.Registered) return;
        r.Registered = true;
        r.Serial = ++_nextSerial;
        if (_orderCount == _order.Length)
        {
            Array.Resize(ref _order, _orderCount * 2);
            Array.Resize(ref _keys, _orderCount * 2);
        }
        r.OrderSlot = _orderCount;
        _order[_orderCount++] = r;
        if (r is ParticleEmitter e) _emitters.Add(e);
    }

    internal void RemoveRenderer(Renderer r)
    {
        if (!r.Registered) return;
        r.Registered = false;
        r.IsVisible = false;
        if (r.OrderSlot >= 0 && r.OrderSlot < _orderCount && ReferenceEquals(_order[r.OrderSlot], r))
        {
            _order[r.OrderSlot] = null;
            _holes++;
        }
        r.OrderSlot = -1;
        if (r is ParticleEmitter e) _emitters.Remove(e);
        // A removed renderer must not stay drawable until the next pass.
        for (int i = 0; i < _visibleCount; i++)
            if (ReferenceEquals(_visible[i], r)) { Array.Copy(_visible, i + 1, _visible, i, _visibleCount - i - 1); _visible[--_visibleCount] = null!; break; }
    }

    /// <summary>Visible renderers of the last visibility pass, in draw order: render queue, sorting order, further away first, creation order.</summary>
    public ReadOnlySpan<Renderer> VisibleInDrawOrder => _visible.AsSpan(0, _visibleCount);

    // Frame ---------------------------------------------------------------------------------

    /// <summary>Particles, on scaled frame time.</summary>
    internal void Advance(float dt)
    {
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].Advance(dt);
    }

    /// <summary>Decides what each camera sees and refreshes the draw order; runs every frame, with or without a window.</summary>
    internal void UpdateVisibility()
    {
        CollectCameras();
        Compact();
        SortOrder();
        int before = _visibleCount;
        _visibleCount = 0;
        if (_visible.Length < _orderCount) Array.Resize(ref _visible, _order.Length);
        for (int i = 0; i < _orderCount; i++)
        {
            var r = _order[i]!;
            bool seen = false;
            if (_cameraCount > 0 && r.Enabled && !r.IsDestroyed && r.GameObject.ActiveInHierarchy && r.HasContent)
            {
                var b = r.Bounds;
                for (int c = 0; c < _cameraCount && !seen; c++)
                    seen = Overlaps(b, _views[c]);
            }
            r.IsVisible = seen;
            if (seen) _visible[_visibleCount++] = r;
        }
        // What was seen last frame and not now must not be held (it may be gone with its scene).
        if (before > _visibleCount) Array.Clear(_visible, _visibleCount, System.Math.Min(before, _visible.Length) - _visibleCount);
    }

    /// <summary>Whether two boxes overlap in x and y (depth never hides anything from an orthographic camera).</summary>
    public static bool Overlaps(in BoundingBox a, in BoundingBox b)
        => a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y;

    private void CollectCameras()
    {
        _cameraCount = 0;
        foreach (var c in _cameras)
        {
            if (!c.Enabled || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            if (_cameraCount == _cameraOrder.Length)
            {
                Array.Resize(ref _cameraOrder, _cameraCount * 2);
                Array.Resize(ref _views, _cameraCount * 2);
            }
            // Insert by depth, keeping creation order among equals.
            int at = _cameraCount;
            while (at > 0 && _cameraOrder[at - 1].Depth > c.Depth) { _cameraOrder[at] = _cameraOrder[at - 1]; at--; }
            _cameraOrder[at] = c;
            _cameraCount++;
        }
        for (int i = 0; i < _cameraCount; i++) _views[i] = _cameraOrder[i].ViewBounds;
    }

    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int i = 0; i < _orderCount; i++)
        {
            var r = _order[i];
            if (r == null) continue;
            r.OrderSlot = w;
            _order[w] = r;
            _keys[w] = _keys[i];
            w++;
        }
        Array.Clear(_order, w, _orderCount - w);
        _orderCount = w;
        _holes = 0;
    }

    // Insertion sort: the order barely changes between frames, so this is close to one pass.
    private void SortOrder()
    {
        var order = _order;
        var keys = _keys;
        for (int i = 0; i < _orderCount; i++)
        {
            var r = order[i]!;
            keys[i] = new DrawKey(r.Material.RenderQueue, r.SortingOrder, r.SortDepth, r.Serial);
        }
        for (int i = 1; i < _orderCount; i++)
        {
            var key = keys[i];
            if (!key.Before(keys[i - 1])) continue;
            var r = order[i];
            int j = i - 1;
            while (j >= 0 && key.Before(keys[j]))
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                order[j + 1]!.OrderSlot = j + 1;
                j--;
            }
            keys[j + 1] = key;
            order[j + 1] = r;
            r!.OrderSlot = j + 1;
        }
    }
}
