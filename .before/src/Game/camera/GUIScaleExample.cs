using System.Globalization;
using GustGarden.Engine;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.camera;

/// <summary>
/// A sample of scaling the immediate-mode interface with the screen's width (designed at 1920 wide).
/// It prints the interface matrix it found once, the one log line of the game's own, rather than on
/// every pass, which would flood the log.
/// </summary>
public class GUIScaleExample : Behaviour
{
    public GuiSkin guiSkin = new();
    public float guiRatio;
    public float sWidth;
    public Vector3 GUIsF;

    private bool _logged;

    protected override void Awake()
    {
        sWidth = Screen.Width;
        guiRatio = Screen.Width / 1920f;
        GUIsF = new Vector3(guiRatio, guiRatio, 1f);
    }

    protected override void OnGUI()
    {
        if (!_logged)
        {
            _logged = true;
            GameRun.Current.Log(string.Create(CultureInfo.InvariantCulture, $"GUI matrix: {Gui.Matrix}"));
        }
        var matrix = Gui.Matrix;
        Gui.Matrix = Matrix.CreateScale(GUIsF) * Matrix.CreateTranslation(GUIsF.X, GUIsF.Y, 0f);
        var style = guiSkin.CustomStyles.Length > 0 ? guiSkin.CustomStyles[0] : guiSkin.Label;
        Gui.Label(new RectF(20f, 20f, 258f, 89f), "", style);
        Gui.Matrix = matrix;
    }
}
