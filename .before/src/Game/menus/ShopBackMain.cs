namespace GustGarden.Game.menus;

/// <summary>Slides the camera back from the shop page.</summary>
public class ShopBackMain : SlideButton, IBackButton
{
    protected override int Axis => 0;
    protected override float Target => 0f;
    protected override bool Reached(float c) => c >= -0.1f;
}
