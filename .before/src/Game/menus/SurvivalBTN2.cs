namespace GustGarden.Game.menus;

/// <summary>Slides the camera right to the survival page.</summary>
public class SurvivalBTN2 : SlideButton
{
    protected override int Axis => 0;
    protected override float Target => 20f;
    protected override bool Reached(float c) => c >= 19.9f;
}
