namespace GustGarden.Game.menus;

/// <summary>Slides the camera back from the survival page.</summary>
public class SurvivalBackBTN : SlideButton, IBackButton
{
    protected override int Axis => 0;
    protected override float Target => 0f;
    protected override bool Reached(float c) => c <= 0.1f;
}
