using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.UI;

/// <summary>
/// The run's screen interface: lays out every canvas each frame, turns pointer presses into button
/// clicks before the per-frame steps, runs the GUI pass and builds the list of what to draw.
/// Layout happens twice a frame: before the clicks (so what is hit is where it is now) and for
/// drawing (after the late steps moved things).
/// </summary>
public sealed class UiSystem
{
    private readonly GameRun _run;
    private readonly List<UiCanvas> _canvases = new();
    private readonly List<UiHit> _hits = new();
    private readonly List<List<Transform>> _scratch = new();
    private long _canvasSerial;
    private UiButton? _pressed;
    private bool _drawing;
    private float _width = 1280f, _height = 720f;

    public UiDrawList DrawList { get; } = new();
    internal GuiPass Gui { get; }
    internal int LayoutSerial { get; private set; }

    internal UiSystem(GameRun run)
    {
        _run = run;
        Gui = new GuiPass(run, DrawList);
    }

    /// <summary>The button that was pressed and not yet let go (null when none).</summary>
    public UiButton? PressedButton => _pressed;

    /// <summary>The topmost element taking the pointer at a picture pixel (origin bottom-left), from the last layout.</summary>
    public UiElement? ElementAt(Vector2 screenPixel)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (_hits[i].Rect.Contains(screenPixel)) return _hits[i].Element;
        return null;
    }

    /// <summary>Where the shown buttons that can be pressed were at the last layout (picture pixels, origin bottom-left).</summary>
    public IEnumerable<RectF> ButtonRects()
    {
        foreach (var h in _hits)
            if (h.Button is { Interactable: true }) yield return h.Rect;
    }

    /// <summary>The boxes and buttons of the last GUI pass, in picture pixels with the origin bottom-left.</summary>
    public IEnumerable<RectF> GuiControlRects() => Gui.ControlRects(_height);

    // Keyboard focus ----------------------------------------------------------------------

    /// <summary>How much brighter and bigger the focused button is drawn, so a player sees what Enter presses.</summary>
    public const float FocusShade = 1.25f, FocusSwell = 1.12f;
    private readonly List<UiButton> _focusable = new();

    /// <summary>The button Enter presses (null when none); drawn brighter and a little bigger.</summary>
    public UiButton? Focused { get; set; }

    /// <summary>
    /// Moves the focus among the buttons shown under <paramref name="root"/> that can be pressed, in
    /// reading order (top row first, left to right); a step of 0 keeps a still valid focus or takes the
    /// first. Returns the focused button.
    /// </summary>
    public UiButton? StepFocus(GameObject root, int step)
    {
        ArgumentNullException.ThrowIfNull(root);
        _focusable.Clear();
        foreach (var h in _hits)
        {
            var b = h.Button;
            if (b == null || !b.Interactable || b.IsDestroyed || _focusable.Contains(b)) continue;
            if (!b.GameObject.ActiveInHierarchy || !IsUnder(b.GameObject.Transform, root.Transform)) continue;
            _focusable.Add(b);
        }
        if (_focusable.Count == 0) return Focused = null;
        _focusable.Sort(static (a, b) =>
        {
            var ra = Rect(a); var rb = Rect(b);
            // Buttons whose middles are within half a button's height share a row.
            float dy = (rb.Y + rb.Height * 0.5f) - (ra.Y + ra.Height * 0.5f);
            if (MathF.Abs(dy) > MathF.Min(ra.Height, rb.Height) * 0.5f) return dy > 0 ? 1 : -1;
            return ra.X.CompareTo(rb.X);
        });
        int at = Focused != null ? _focusable.IndexOf(Focused) : -1;
        if (at < 0) at = step < 0 ? _focusable.Count - 1 : 0;
        else at = ((at + step) % _focusable.Count + _focusable.Count) % _focusable.Count;
        return Focused = _focusable[at];
    }

    /// <summary>Clicks the focused button as a pointer release over it would; false when there is none to press.</summary>
    public bool ClickFocused() => Press(Focused);

    /// <summary>Clicks a shown, pressable button as the pointer would (keys and pad use this); false otherwise.</summary>
    public bool Press(UiButton? b)
    {
        if (b == null || b.IsDestroyed || !b.Interactable || !b.GameObject.ActiveInHierarchy) return false;
        Click(b);
        return true;
    }

    /// <summary>The focused button is shown, pressable and under <paramref name="root"/>.</summary>
    public bool FocusIsUnder(GameObject root)
    {
        var f = Focused;
        return f != null && !f.IsDestroyed && f.Interactable && f.GameObject.ActiveInHierarchy && IsUnder(f.GameObject.Transform, root.Transform);
    }

    private static RectF Rect(UiButton b) => b.GetComponent<UiElement>()?.ScreenRect ?? default;

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var at = t; at != null; at = at.Parent)
            if (ReferenceEquals(at, root)) return true;
        return false;
    }

    // Canvases ---------------------------------------------------------------------------

    internal void Register(UiCanvas c)
    {
        if (_canvases.Contains(c)) return;
        c.Serial = _canvasSerial++;
        _canvases.Add(c);
    }

    internal void Unregister(UiCanvas c) => _canvases.Remove(c);

    // Frame hooks ------------------------------------------------------------------------

    /// <summary>At the start of the frame, from the last layout: is the pointer over the interface?</summary>
    internal void RefreshPointerOver()
    {
        var input = _run.Input;
        input.PointerOverInterface = OverInterface(input.PointerPosition, input.PointerInside);
    }

    internal void HandlePointer()
    {
        _run.Ads.Tick();
        Layout();
        var input = _run.Input;
        var pointer = input.PointerPosition;
        bool inside = input.PointerInside;
        input.PointerOverInterface = OverInterface(pointer, inside);

        UiButton? under = null;
        if (inside)
        {
            for (int i = _hits.Count - 1; i >= 0; i--)
                if (_hits[i].Rect.Contains(pointer)) { under = _hits[i].Button; break; }
        }
        if (input.PointerDownThisFrame)
            _pressed = under is { Interactable: true } ? under : null;
        if (_pressed != null && (_pressed.IsDestroyed || !_pressed.GameObject.ActiveInHierarchy)) _pressed = null;

        UiButton? clicked = input.PointerUpThisFrame && _pressed != null && ReferenceEquals(under, _pressed) && _pressed.Interactable ? _pressed : null;
        if (_pressed != null) _pressed.IsHeld = false;
        if (!input.PointerHeld) _pressed = null;
        if (_pressed != null) _pressed.IsHeld = ReferenceEquals(under, _pressed);

        if (clicked != null) Click(clicked);
    }

    internal void RunGui()
    {
        Layout(draw: true);
        DrawList.GuiStart = DrawList.Count;
        Gui.Begin(_width, _height);
        try { _run.Behaviours.RunGui(); }
        finally { Gui.End(); }
        DrawList.SortByDepth(DrawList.GuiStart);
        DrawList.OverlayStart = DrawList.Count;
        _run.Ads.Draw(DrawList);
    }

    // Clicks -----------------------------------------------------------------------------

    private void Click(UiButton b)
    {
        try
        {
            foreach (var a in b.OnClick.ToArray()) a();
            if (string.IsNullOrEmpty(b.Operation)) return;
            var target = b.Target;
            if (target == null || target.IsDestroyed)
            {
                _run.Warn($"button '{b.GameObject.Path}' has the operation '{b.Operation}' but no target to send it to");
                return;
            }
            if (!Accepts(target, b.Operation, b.ArgKind))
            {
                _run.Warn($"button '{b.GameObject.Path}': nothing on '{target.Path}' takes the message '{b.Operation}'{ArgText(b.ArgKind)}");
                return;
            }
            switch (b.ArgKind)
            {
                case UiArgKind.None: target.SendMessage(b.Operation); break;
                case UiArgKind.Int: target.SendMessage(b.Operation, b.IntArg); break;
                case UiArgKind.Float: target.SendMessage(b.Operation, b.FloatArg); break;
                case UiArgKind.String: target.SendMessage(b.Operation, b.StringArg ?? ""); break;
                case UiArgKind.Bool: target.SendMessage(b.Operation, b.BoolArg); break;
            }
        }
        catch (Exception e) when (e is not BehaviourException)
        {
            _run.ReportError(b, "click", e);
        }
    }

    private static bool Accepts(GameObject target, string op, UiArgKind kind)
    {
        var type = kind switch
        {
            UiArgKind.Int => typeof(int),
            UiArgKind.Float => typeof(float),
            UiArgKind.String => typeof(string),
            UiArgKind.Bool => typeof(bool),
            _ => null,
        };
        foreach (var c in target.Components)
        {
            if (c is not Behaviour beh) continue;
            var table = Messaging.MessageTable.Of(beh.GetType());
            if (type == null ? table.Has(op) : table.Has(op, type)) return true;
        }
        return false;
    }

    private static string ArgText(UiArgKind k) => k == UiArgKind.None ? "" : $" with a {k.ToString().ToLowerInvariant()} argument";

    private bool OverInterface(Vector2 pointer, bool inside)
    {
        if (_run.Ads.IsShowing) return true;
        if (!inside) return false;
        for (int i = _hits.Count - 1; i >= 0; i--)
            if (_hits[i].Rect.Contains(pointer)) return true;
        return Gui.IsOverControl(pointer, _height);
    }

    // Layout -----------------------------------------------------------------------------

    /// <summary>Lays out every canvas for the current picture size; with <paramref name="draw"/> also lists what to draw.</summary>
    internal void Layout(bool draw = false)
    {
        _width = MathF.Max(1f, Screen.Width);
        _height = MathF.Max(1f, Screen.Height);
        LayoutSerial++;
        _hits.Clear();
        _drawing = draw;
        if (draw) DrawList.Clear(_width, _height);
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsDestroyed || !canvas.GameObject.ActiveInHierarchy) continue;
            var refSize = canvas.ReferenceSize;
            float s = refSize.X > 0f && refSize.Y > 0f ? MathF.Min(_width / refSize.X, _height / refSize.Y) : 1f;
            var rect = new RectF(0f, 0f, _width / s, _height / s);
            var map = new Map(s, s, 0f, 0f);
            var go = canvas.GameObject;
            var el = go.GetComponent<UiElement>();
            if (el != null)
            {
                if (!el.Visible) continue;
                var screen = map.Apply(rect);
                el.SetLayout(this, screen);
                Visit(go, el, screen, map, null);
                LayoutChildren(go.Transform, rect, map, go.GetComponent<UiButton>(), 0);
            }
            else LayoutChildren(go.Transform, rect, map, null, 0);
        }
        _drawing = false;
    }

    private void LayoutChildren(Transform parent, RectF parentRect, Map map, UiButton? button, int depth)
    {
        if (parent.ChildCount == 0) return;
        if (_scratch.Count <= depth) _scratch.Add(new List<Transform>());
        var kids = _scratch[depth];
        kids.Clear();
        // By index: enumerating the children through their list interface would allocate every frame.
        for (int i = 0; i < parent.ChildCount; i++) kids.Add(parent.GetChild(i));
        SortSiblings(kids);
        for (int k = 0; k < kids.Count; k++)
        {
            var go = kids[k].GameObject;
            if (!go.ActiveInHierarchy || go.GetComponent<UiCanvas>() != null) continue;
            var el = go.GetComponent<UiElement>();
            if (el == null)
            {
                // A plain object groups its children without a rectangle of its own.
                LayoutChildren(go.Transform, parentRect, map, button, depth + 1);
                continue;
            }
            if (!el.Visible) continue;

            RectF r;
            Vector2 pivot;
            if (el.Stretch)
            {
                r = parentRect;
                pivot = new Vector2(r.X + el.Pivot.X * r.Width, r.Y + el.Pivot.Y * r.Height);
            }
            else
            {
                pivot = new Vector2(parentRect.X + el.Anchor.X * parentRect.Width, parentRect.Y + el.Anchor.Y * parentRect.Height) + el.Position;
                r = new RectF(pivot.X - el.Pivot.X * el.Size.X, pivot.Y - el.Pivot.Y * el.Size.Y, el.Size.X, el.Size.Y);
            }
            var scale = el.Scale;
            var own = new Map(map.Sx * scale.X, map.Sy * scale.Y, map.Ox + map.Sx * pivot.X * (1f - scale.X), map.Oy + map.Sy * pivot.Y * (1f - scale.Y));
            var screen = own.Apply(r);
            el.SetLayout(this, screen);
            var ownButton = go.GetComponent<UiButton>();
            Visit(go, el, screen, own, ownButton ?? button);
            LayoutChildren(go.Transform, r, own, ownButton ?? button, depth + 1);
        }
        kids.Clear();
    }

    /// <summary>Records the element as a pointer target and lists its graphics: background, image, then text.</summary>
    private void Visit(GameObject go, UiElement el, RectF screen, Map map, UiButton? button)
    {
        var panel = go.GetComponent<UiPanel>();
        var image = go.GetComponent<UiImage>();
        var text = go.GetComponent<UiText>();
        var ownButton = go.GetComponent<UiButton>();
        if (el.RaycastTarget && (panel != null || image != null || ownButton != null))
            _hits.Add(new UiHit(el, screen, button));
        if (!_drawing || (panel == null && image == null && text == null)) return;

        var rect = new RectF(screen.X, _height - screen.YMax, screen.Width, screen.Height);
        float k = MathF.Abs(map.Sy);
        float shade = 1f;
        Color? tint = null;
        if (ownButton != null)
        {
            if (!ownButton.Interactable) tint = ownButton.DisabledTint;
            else if (ownButton.IsHeld) shade = UiButton.PressedShade;
            else if (ReferenceEquals(ownButton, Focused))
            {
                shade = FocusShade;
                rect = Swell(rect, FocusSwell);
            }
        }
        else if (button != null && ReferenceEquals(button, Focused) && !button.IsHeld) shade = FocusShade;

        if (panel != null)
        {
            ref var q = ref DrawList.Add(UiDrawKind.Quad, UiDrawLayer.Scene);
            q.Rect = rect;
            q.Owner = el;
            q.Sprite = panel.Sprite;
            q.Color = Look(panel.Color, shade, tint);
            q.Slice = panel.Border;
            q.SliceScale = panel.BorderScale * MathF.Min(MathF.Abs(map.Sx), k);
        }
        if (image != null)
        {
            ref var q = ref DrawList.Add(UiDrawKind.Quad, UiDrawLayer.Scene);
            q.Rect = rect;
            q.Owner = el;
            q.Sprite = image.Sprite;
            q.Color = Look(image.Color, shade, tint);
            q.FillAmount = float.IsNaN(image.FillAmount) ? 0f : System.Math.Clamp(image.FillAmount, 0f, 1f);
            q.PreserveAspect = image.PreserveAspect;
        }
        if (text != null && !string.IsNullOrEmpty(text.Text))
        {
            ref var t = ref DrawList.Add(UiDrawKind.Text, UiDrawLayer.Scene);
            t.Rect = rect;
            t.Owner = el;
            t.Text = text.Text;
            t.FontSize = text.FontSize * k;
            t.Color = Look(text.Color, shade, tint);
            t.Alignment = text.Alignment;
            t.Bold = text.Bold;
            t.WordWrap = text.WordWrap;
            t.OutlineColor = text.OutlineColor;
            t.OutlineWidth = text.OutlineWidth * k;
            if (text.Shadow)
            {
                t.ShadowColor = text.ShadowColor;
                t.ShadowOffset = text.ShadowOffset * k;
            }
        }
    }

    private static RectF Swell(RectF r, float k)
    {
        float w = r.Width * k, h = r.Height * k;
        return new RectF(r.X - (w - r.Width) * 0.5f, r.Y - (h - r.Height) * 0.5f, w, h);
    }

    private static Color Look(Color c, float shade, Color? tint)
    {
        var v = c.ToVector4();
        if (tint is { } t) v *= t.ToVector4();
        v.X *= shade; v.Y *= shade; v.Z *= shade;
        return new Color(v);
    }

    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && (_canvases[j].SortOrder > c.SortOrder || (_canvases[j].SortOrder == c.SortOrder && _canvases[j].Serial > c.Serial)))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    /// <summary>Stable by <see cref="UiElement.Order"/>: the hierarchy order stands among equal orders.</summary>
    private static void SortSiblings(List<Transform> kids)
    {
        for (int i = 1; i < kids.Count; i++)
        {
            var t = kids[i];
            int o = OrderOf(t);
            int j = i - 1;
            while (j >= 0 && OrderOf(kids[j]) > o)
            {
                kids[j + 1] = kids[j];
                j--;
            }
            kids[j + 1] = t;
        }
    }

    private static int OrderOf(Transform t) => t.GameObject.GetComponent<UiElement>()?.Order ?? 0;

    /// <summary>Reference units of an element's parent → picture pixels (origin bottom-left), per axis.</summary>
    private readonly record struct Map(float Sx, float Sy, float Ox, float Oy)
    {
        public RectF Apply(RectF r)
        {
            float x0 = r.X * Sx + Ox, x1 = r.XMax * Sx + Ox;
            float y0 = r.Y * Sy + Oy, y1 = r.YMax * Sy + Oy;
            return RectF.FromMinMax(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }
}
