namespace GustGarden.Game.menus;

/// <summary>Slides the camera back up from the help page.</summary>
public class HelpBackMain : SlideButton, IBackButton
{
    protected override int Axis => 1;
    protected override float Target => 0f;
    protected override bool Reached(float c) => c >= -0.1f;
}
