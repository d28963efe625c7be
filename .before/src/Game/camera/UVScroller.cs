using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.camera;

/// <summary>
/// What the three scrolling textures share: every frame the renderer's texture offsets follow the game
/// time, so a paused game (time scale 0) holds them still. The members say which way they scroll.
/// </summary>
public abstract class UVScroller : Behaviour
{
    public float scrollSpeed = 0.1f;

    private Renderer? _renderer;

    protected override void Start() => _renderer = GetComponent<Renderer>();

    protected override void Update()
    {
        if (_renderer == null) return;
        Scroll(_renderer.Material, Time.GameTime * scrollSpeed);
    }

    /// <summary>Sets the offsets for the scroll distance <paramref name="s"/> (game time × speed).</summary>
    protected abstract void Scroll(Material m, float s);
}
