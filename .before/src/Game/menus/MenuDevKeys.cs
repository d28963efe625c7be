using GustGarden.Engine.Input;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>
/// Developer shortcuts in the menu: F9 opens the "Playground" test field (build index 101)
/// through "LevelLoader". Players never see a button for it.
/// </summary>
public class MenuDevKeys : Behaviour
{
    public int PlaygroundIndex = 101;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F9)) GameObject.Find(ObjectNames.LevelLoader)?.SendMessage(Messages.Load, PlaygroundIndex);
    }
}
