using GustGarden.Engine.Scene;
using GustGarden.Engine.UI;

namespace GustGarden.Game.core;

/// <summary>The statistics page: stars over the open campaign levels and medals over the open survival levels.</summary>
public class State : Behaviour
{
    public Component? Stars;
    public Component? Boronz;
    public Component? Silver;
    public Component? Gold;
    public Component? Platin;

    protected override void Start()
    {
        var data = GameDataManager.FromStartup();
        if (data == null) return;
        int stars = 0;
        for (int n = 0; n < data.LevelCount; n++) stars += data.getLevelMedalStar(n);
        int bronze = 0, silver = 0, gold = 0, platinum = 0;
        for (int n = 0; n < data.LevelCountSurvival; n++)
        {
            int m = data.getLevelMedalStar(n, "survival");
            if (m >= 1) bronze++;
            if (m >= 2) silver++;
            if (m >= 3) gold++;
            if (m >= 4) gold++;
            if (m >= 5) gold++;
            if (m >= 6) platinum++;
        }
        Show(Stars, stars);
        Show(Boronz, bronze);
        Show(Silver, silver);
        Show(Gold, gold);
        Show(Platin, platinum);
    }

    /// <summary>Screen text or world text: the menu's statistics window stands in the world.</summary>
    private static void Show(Component? text, int value)
    {
        string shown = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (text is UiText ui) ui.Text = shown;
        else if (text is GustGarden.Engine.Rendering.TextMesh mesh) mesh.Text = shown;
    }
}
