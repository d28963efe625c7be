using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.camera;

/// <summary>Fits the camera's height to the screen's shape once, so a wider screen sees a little less height.</summary>
public class Camera_Set : Behaviour
{
    public GameObject? mainCamera;

    protected override void Start()
    {
        var cam = mainCamera?.GetComponent<Camera>();
        if (cam != null) cam.OrthographicSize = SizeFor(Screen.Width / (float)Screen.Height);
    }

    /// <summary>The orthographic size for a screen of aspect <paramref name="a"/>: a fitted curve, in thirds.</summary>
    public static float SizeFor(float a)
    {
        double s = 48.45106 - 36.244076 * a + 8.782926 * a * a;
        return (float)Math.Round(s, MidpointRounding.ToEven) / 3f;
    }
}
