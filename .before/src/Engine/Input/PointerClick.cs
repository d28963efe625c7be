using GustGarden.Engine.Scene;

namespace GustGarden.Engine.Input;

/// <summary>
/// A whole pointer click on a world object without the pointer: press, release and release-as-button
/// to its live behaviours, as a click on its collider delivers them. Keys and pads press world buttons
/// through this, so a button works the same whichever way it is pressed.
/// </summary>
public static class PointerClick
{
    public static void On(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var run = target.Run ?? GameRun.Current;
        // A copy: a handler may add or remove components of its object.
        var behaviours = target.GetComponents<Behaviour>();
        for (int kind = 0; kind < 3; kind++)
        {
            foreach (var b in behaviours)
            {
                if (!b.IsActiveAndEnabled) continue;
                try
                {
                    if (kind == 0) b.OnMouseDown();
                    else if (kind == 1) b.OnMouseUp();
                    else b.OnMouseUpAsButton();
                }
                catch (Exception e) { run.ReportError(b, "pointer", e); }
            }
        }
    }
}
