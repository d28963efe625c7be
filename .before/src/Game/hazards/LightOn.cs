using GustGarden.Engine.Content;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>A lamp that lights, with its flare, while the player is in its trigger volume.</summary>
public class LightOn : Behaviour
{
    [SpriteName] public string? TextureOff;
    [SpriteName] public string? TextureOn;
    /// <summary>Optional glow, shown only while lit.</summary>
    public GameObject? _Flare;

    private Renderer? _renderer;

    protected override void Start()
    {
        _renderer = GetComponent<Renderer>();
        Show(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) Show(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player)) Show(false);
    }

    private void Show(bool lit)
    {
        if (_renderer != null) _renderer.Material.MainTexture = lit ? TextureOn : TextureOff;
        var flare = _Flare?.GetComponent<Renderer>();
        if (flare != null) flare.Enabled = lit;
    }
}
