using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>
/// The state of the immediate-mode GUI for one run. The pass runs once a frame after the late steps:
/// every call draws at once (appends to the draw list) and a button answers from this frame's input.
/// Matrix, colour, depth and the enabled switch start each pass at their defaults; the skin stays.
/// </summary>
internal sealed class GuiPass
{
    /// <summary>GUI coordinates are pixels of this picture, scaled uniformly to the actual one.</summary>
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    private readonly GameRun _run;
    private readonly UiDrawList _list;
    private List<RectF> _hot = new(), _hotNext = new();
    private bool _active;
    private float _scale = 1f, _height = 720f;
    private bool _hasPress;
    private Vector2 _pressAt;

    public Matrix Matrix = Matrix.Identity;
    public Color Color = Color.White;
    public GuiSkin Skin = new();
    public int Depth;
    public bool Enabled = true;

    public GuiPass(GameRun run, UiDrawList list)
    {
        _run = run;
        _list = list;
    }

    public bool Active => _active;

    public void Begin(float width, float height)
    {
        Matrix = Matrix.Identity;
        Color = Color.White;
        Depth = 0;
        Enabled = true;
        _height = height;
        _scale = MathF.Min(width / ReferenceSize.X, height / ReferenceSize.Y);
        var input = _run.Input;
        if (input.PointerDownThisFrame && input.PointerInside)
        {
            _hasPress = true;
            _pressAt = PointerPixel();
        }
        _hotNext.Clear();
        _active = true;
    }

    public void End()
    {
        _active = false;
        (_hot, _hotNext) = (_hotNext, _hot);
        if (!_run.Input.PointerHeld) _hasPress = false;
    }

    /// <summary>The pointer is over a box or button of the last finished pass.</summary>
    public bool IsOverControl(Vector2 pointerUp, float height)
    {
        var p = new Vector2(pointerUp.X, height - pointerUp.Y);
        foreach (var r in _hot) if (r.Contains(p)) return true;
        return false;
    }

    /// <summary>The last finished pass's boxes and buttons, turned to the pointer's bottom-left origin.</summary>
    public IEnumerable<RectF> ControlRects(float height)
    {
        foreach (var r in _hot) yield return new RectF(r.X, height - r.Y - r.Height, r.Width, r.Height);
    }

    public void Label(RectF r, string? text, GuiStyle? style)
    {
        Check();
        style ??= Skin.Label;
        Text(ToPixels(r), r, text, style, 1f);
    }

    public void Box(RectF r, string? text, GuiStyle? style)
    {
        Check();
        style ??= Skin.Box;
        var px = ToPixels(r);
        _hotNext.Add(px);
        Background(px, style, 1f);
        Text(px, r, text, style, 1f);
    }

    public bool Button(RectF r, string? text, GuiStyle? style)
    {
        Check();
        style ??= Skin.Button;
        var px = ToPixels(r);
        _hotNext.Add(px);
        var input = _run.Input;
        bool over = input.PointerInside && px.Contains(PointerPixel());
        bool pressedHere = Enabled && _hasPress && px.Contains(_pressAt);
        float shade = pressedHere && over && input.PointerHeld ? UiButton.PressedShade : 1f;
        Background(px, style, shade);
        Text(px, r, text, style, shade);
        return pressedHere && over && input.PointerUpThisFrame;
    }

    public void DrawTexture(RectF r, string sprite, bool preserveAspect)
    {
        Check();
        ArgumentException.ThrowIfNullOrEmpty(sprite);
        ref var q = ref _list.Add(UiDrawKind.Quad, UiDrawLayer.Gui);
        q.Rect = ToPixels(r);
        q.Sprite = sprite;
        q.Color = Tint(Color.White, 1f);
        q.PreserveAspect = preserveAspect;
        q.Depth = Depth;
    }

    private void Background(RectF px, GuiStyle style, float shade)
    {
        if (style.Background == null) return;
        ref var q = ref _list.Add(UiDrawKind.Quad, UiDrawLayer.Gui);
        q.Rect = px;
        q.Sprite = style.Background;
        q.Color = Tint(style.BackgroundColor, shade);
        q.Slice = style.Border;
        q.SliceScale = _scale * AxisScale();
        q.Depth = Depth;
    }

    private void Text(RectF px, RectF gui, string? text, GuiStyle style, float shade)
    {
        if (string.IsNullOrEmpty(text)) return;
        var pad = style.Padding;
        var inner = ToPixels(new RectF(gui.X + pad.Left, gui.Y + pad.Top, gui.Width - pad.Left - pad.Right, gui.Height - pad.Top - pad.Bottom));
        if (inner.Width < 0f || inner.Height < 0f) inner = px;
        float k = _scale * AxisScale();
        ref var t = ref _list.Add(UiDrawKind.Text, UiDrawLayer.Gui);
        t.Rect = inner;
        t.Text = text;
        t.FontSize = style.FontSize * k;
        t.Color = Tint(style.TextColor, shade);
        t.Alignment = style.Alignment;
        t.Bold = style.Bold;
        t.WordWrap = style.WordWrap;
        t.OutlineColor = Tint(style.OutlineColor, 1f);
        t.OutlineWidth = style.OutlineWidth * k;
        t.Depth = Depth;
    }

    /// <summary>GUI rectangle → picture pixels (top-left origin) through the matrix; a rotated matrix gives the bounding box.</summary>
    internal RectF ToPixels(RectF r)
    {
        var m = Matrix;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0 * _scale, y0 * _scale, (x1 - x0) * _scale, (y1 - y0) * _scale);
    }

    /// <summary>How much the matrix stretches a vertical length (what a font size follows).</summary>
    private float AxisScale() => MathF.Sqrt(Matrix.M21 * Matrix.M21 + Matrix.M22 * Matrix.M22);

    private Vector2 PointerPixel()
    {
        var p = _run.Input.PointerPosition;
        return new Vector2(p.X, _height - p.Y);
    }

    private Color Tint(Color c, float shade)
    {
        var v = c.ToVector4() * Color.ToVector4();
        v.X *= shade; v.Y *= shade; v.Z *= shade;
        if (!Enabled) v.W *= 0.5f;
        return new Color(v);
    }

    private void Check()
    {
        if (!_active) throw new InvalidOperationException("GUI calls draw during the GUI pass only: call them from OnGUI");
    }
}
