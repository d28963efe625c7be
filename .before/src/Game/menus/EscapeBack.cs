using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>Marks a page button that goes back (a camera move home, say) as the one Esc presses on its page.</summary>
public class EscapeBack : Behaviour, IBackButton
{
}
