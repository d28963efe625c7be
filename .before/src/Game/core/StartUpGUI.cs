using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.core;

/// <summary>The start-up screen: shows the title for 2 s, then asks the loader for the menu.</summary>
public class StartUpGUI : Behaviour
{
    protected override void Start()
    {
        Time.TargetFrameRate = 60;
        Invoke(nameof(StartGame), 2f);
    }

    public void StartGame() => GameObject.Find(ObjectNames.LevelLoader)?.SendMessage(Messages.LoadByName, "Menu");
}
