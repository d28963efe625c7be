/*
 * Each frame moves one stored alpha toward a target picked by the gust collider's enabled flag,
 * then writes it to the sprite's colour and scrolls the texture.
 */
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>Makes the gust visible: the swirl fades in while the gust volume's collider is on and drifts upward.</summary>
public class GustLook : Behaviour
{
    public Collider? Gust;
    public float FadeSpeed = 6f;
    public float MaxAlpha = 0.7f;
    public float ScrollSpeed = 1.6f;

    private SpriteRenderer? _renderer;
    private float _alpha;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        // A collider assigned beforehand wins over the parent's; while there is neither, the
        // target is 0 and the swirl stays hidden.
        Gust ??= Transform.Parent?.GameObject.GetComponent<Collider>();
    }

    protected override void Update()
    {
        if (_renderer == null) return;
        bool on = Gust != null && Gust.Enabled;
        float target = on ? MaxAlpha : 0f;
        float step = FadeSpeed * Time.DeltaTime;
        // Min and Max stop the step at the target: with 0.1 s frames alpha goes 0, 0.6, 0.7.
        _alpha = _alpha < target ? System.Math.Min(target, _alpha + step) : System.Math.Max(target, _alpha - step);
        _renderer.Enabled = _alpha > 0.01f;
        var c = _renderer.Color;
        _renderer.Color = new Color(c.R, c.G, c.B, (byte)(_alpha * 255f));
        _renderer.Material.SetTextureOffset("_MainTex", new Vector2(0f, -Time.GameTime * ScrollSpeed));
    }
}
