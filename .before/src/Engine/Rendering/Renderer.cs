using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Rendering;

/// <summary>
/// Something drawn in the world. The run works out every frame, headless too, whether any enabled
/// camera sees it (<see cref="IsVisible"/>), and lists the visible ones in draw order for the host.
/// </summary>
public abstract class Renderer : Component
{
    private Material _material = new();
    private int _matrixVersion = -1;
    private Matrix _world;

    internal long Serial;
    internal bool Registered;
    /// <summary>Slot in the run's draw order, kept between frames so the sort starts nearly done.</summary>
    internal int OrderSlot = -1;

    public bool Enabled { get; set; } = true;

    /// <summary>Seen by an enabled camera this frame (worked out after the late steps).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>This renderer's own material.</summary>
    public Material Material
    {
        get => _material;
        set => _material = value ?? throw new ArgumentNullException(nameof(value), $"a renderer on '{SafeName}' needs a material");
    }

    /// <summary>Shortcut to the material's render queue; lower queues draw first.</summary>
    public int RenderQueue { get => _material.RenderQueue; set => _material.RenderQueue = value; }

    /// <summary>Breaks ties inside a render queue before depth: higher draws later.</summary>
    public int SortingOrder;

    /// <summary>World box around what is drawn (z is the transform's depth).</summary>
    public abstract BoundingBox Bounds { get; }

    /// <summary>False when there is nothing to draw (no sprite, no text, no live particle).</summary>
    internal abstract bool HasContent { get; }

    /// <summary>Transform.LocalToWorld, rebuilt only when the transform or one above it changed.</summary>
    public Matrix WorldMatrix
    {
        get
        {
            var t = Transform;
            if (t.Version != _matrixVersion)
            {
                _world = t.LocalToWorld;
                _matrixVersion = t.Version;
            }
            return _world;
        }
    }

    /// <summary>Depth used by the draw order: the world z of the object.</summary>
    internal float SortDepth => WorldMatrix.M43;

    private string SafeName => IsDestroyed ? "(detached)" : GameObject.Name;

    internal override void OnAttached() => GameObject.Run?.Render.AddRenderer(this);
    internal override void OnDetached() => GameObject.Run?.Render.RemoveRenderer(this);

    internal override void ResetCloneState()
    {
        _material = _material.Clone();
        _matrixVersion = -1;
        Serial = 0; Registered = false; OrderSlot = -1;
        IsVisible = false;
    }

    /// <summary>Box around four corners of a local rectangle carried into the world.</summary>
    internal static BoundingBox BoxOf(in Matrix m, float x0, float y0, float x1, float y1)
    {
        var a = Vector3.Transform(new Vector3(x0, y0, 0f), m);
        var b = Vector3.Transform(new Vector3(x1, y0, 0f), m);
        var c = Vector3.Transform(new Vector3(x1, y1, 0f), m);
        var d = Vector3.Transform(new Vector3(x0, y1, 0f), m);
        return new BoundingBox(Vector3.Min(Vector3.Min(a, b), Vector3.Min(c, d)), Vector3.Max(Vector3.Max(a, b), Vector3.Max(c, d)));
    }
}
