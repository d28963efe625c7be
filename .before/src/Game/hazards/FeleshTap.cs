using GustGarden.Engine.Scene;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>The control that starts a passage: tapping a live arrow (its collider is on only while it is live) starts its "Move".</summary>
public class FeleshTap : Behaviour
{
    protected override void OnMouseUpAsButton() => GameObject.SendMessage(Messages.Move);
}
