using GustGarden.Engine.Content;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.hazards;

/// <summary>
/// Shows a piston's phase on its picture: plain at rest and on the way back, the warning look blinking
/// from the steam puff until the strike, and the live look for the whole strike, while its danger
/// volume is on.
/// </summary>
public class PistonLook : Behaviour
{
    public SpriteRenderer? Picture;
    [SpriteName] public string? Rest;
    [SpriteName] public string? Warn;
    [SpriteName] public string? Live;
    /// <summary>Blinks of the warning look per second.</summary>
    public float BlinkRate = 8f;

    private PistonBase? _piston;

    protected override void Start() => _piston = GetComponent<PistonBase>();

    protected override void LateUpdate()
    {
        if (_piston == null || Picture == null) return;
        string? sprite = _piston.Phase switch
        {
            PistonPhase.Striking => Live,
            PistonPhase.Warning => ((int)(Time.GameTime * BlinkRate) & 1) == 0 ? Warn : Rest,
            _ => Rest,
        };
        if (sprite != null && Picture.Sprite != sprite) Picture.Sprite = sprite;
    }
}
