using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>Starts the training level; it is never locked.</summary>
public class TrainingBTN : Behaviour
{
    public int Level_Number = 1;

    protected override void OnMouseDown()
        => StartCoroutine(PressFeedback.Bump(Transform, () => GameObject.Find(ObjectNames.LevelLoader)?.SendMessage(Messages.Load, Level_Number + 60)));
}
