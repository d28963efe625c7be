using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.camera;

/// <summary>Keeps its camera's picture at 16:9 with bars above and below or at the sides.</summary>
public class CM : Behaviour
{
    protected override void Update()
    {
        var cam = GetComponent<Camera>();
        if (cam != null) cam.Rect = ViewportFor(Screen.Width / (float)Screen.Height);
    }

    /// <summary>The viewport (x, y, width, height as fractions of the screen) that shows 16:9 on a screen of aspect <paramref name="aspect"/>.</summary>
    public static Vector4 ViewportFor(float aspect)
    {
        float r = aspect / (16f / 9f);
        return r < 1f ? new Vector4(0f, (1f - r) / 2f, 1f, r) : new Vector4((1f - 1f / r) / 2f, 0f, 1f / r, 1f);
    }
}
