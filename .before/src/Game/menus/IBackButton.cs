namespace GustGarden.Game.menus;

/// <summary>A menu button that goes back one page or closes what is open: Esc presses the one in view.</summary>
public interface IBackButton
{
}
