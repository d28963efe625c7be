using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>Starts the training level; it is never locked, only greyed out while the game has no training scene.</summary>
public class TrainingBTN : Behaviour
{
    public int Level_Number = 1;

    private bool Open => MenuObjects.SceneExists(Level_Number + 60);

    protected override void Start()
    {
        if (!Open) MenuObjects.Grey(GameObject);
    }

    protected override void OnMouseDown()
    {
        if (!Open)
        {
            LockedFeedback.Refuse(this);
            return;
        }
        StartCoroutine(PressFeedback.Bump(Transform, () => GameObject.Find(ObjectNames.LevelLoader)?.SendMessage(Messages.Load, Level_Number + 60)));
    }
}
