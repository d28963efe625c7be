using GustGarden.Engine.Content;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.hazards;

/// <summary>
/// Shows whether a volume is live: the picture takes <see cref="SpriteOn"/> or <see cref="SpriteOff"/>
/// with the collider, or, without those, is shown exactly while the collider is on.
/// </summary>
public class ZoneLook : Behaviour
{
    public Collider? Watch;
    public Renderer? Picture;
    [SpriteName] public string? SpriteOn;
    [SpriteName] public string? SpriteOff;

    protected override void LateUpdate()
    {
        if (Watch == null || Picture == null) return;
        bool on = Watch.Enabled;
        if (SpriteOn == null && SpriteOff == null) { Picture.Enabled = on; return; }
        if (Picture is SpriteRenderer s)
        {
            var want = on ? SpriteOn : SpriteOff;
            if (want != null && s.Sprite != want) s.Sprite = want;
        }
    }
}
