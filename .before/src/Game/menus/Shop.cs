namespace GustGarden.Game.menus;

/// <summary>Slides the camera left to the shop page.</summary>
public class Shop : SlideButton
{
    /// <summary>A slide move is running; every slide button ignores releases meanwhile.</summary>
    public static bool CamInMove;

    protected override int Axis => 0;
    protected override float Target => -20f;
    protected override bool Reached(float c) => c <= -19.9f;
}
