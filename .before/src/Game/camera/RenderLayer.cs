using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.camera;

/// <summary>Fixes where its picture is drawn in the order: its render queue, set once at start.</summary>
public class RenderLayer : Behaviour
{
    public int LayerNumber = 1;

    protected override void Start()
    {
        var r = GetComponent<Renderer>();
        if (r != null) r.Material.RenderQueue = LayerNumber;
    }
}
