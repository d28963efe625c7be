using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The bar over a giant that shows how much strength it has left: its fill shrinks from the right and
/// turns from green through yellow to red; it is hidden while the giant is not yet fighting and once it dies.
/// </summary>
public class GiantStrengthBar : Behaviour
{
    public Transform? Fill;
    public SpriteRenderer? FillPicture;
    public Color Full = new(120, 220, 90);
    public Color Half = new(255, 210, 60);
    public Color Low = new(240, 70, 60);

    private IGiantStrength? _giant;
    private float _width = 1f;
    private float _left = -1f;
    private Renderer[] _pictures = [];
    private bool _shown = true;

    protected override void Start()
    {
        for (var t = Transform.Parent; t != null && _giant == null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is IGiantStrength g) { _giant = g; break; }
        if (Fill != null) _width = Fill.LocalScale.X;
        _pictures = GameObject.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();
    }

    protected override void LateUpdate()
    {
        if (_giant == null || Fill == null) return;
        float left = Math.Clamp(_giant.StrengthLeft, 0f, 1f);
        bool show = !_giant.Dying;
        if (show != _shown)
        {
            _shown = show;
            foreach (var r in _pictures) r.Enabled = show;
        }
        if (left == _left) return;
        _left = left;
        var s = Fill.LocalScale;
        Fill.LocalScale = new Vector3(_width * left, s.Y, s.Z);
        var p = Fill.LocalPosition;
        // The bar's left end stays put while it shortens.
        Fill.LocalPosition = new Vector3(-0.5f * _width * (1f - left) * Pixels(), p.Y, p.Z);
        if (FillPicture != null)
            FillPicture.Color = left > 0.5f ? Color.Lerp(Half, Full, (left - 0.5f) * 2f) : Color.Lerp(Low, Half, left * 2f);
    }

    private float Pixels() => FillPicture?.Size.X ?? 1f;
}
