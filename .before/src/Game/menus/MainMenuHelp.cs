namespace GustGarden.Game.menus;

/// <summary>Slides the camera down to the help page.</summary>
public class MainMenuHelp : SlideButton
{
    protected override int Axis => 1;
    protected override float Target => -12f;
    protected override bool Reached(float c) => c <= -11.9f;
}
