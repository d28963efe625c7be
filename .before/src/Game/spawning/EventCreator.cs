using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.level;

using GustGarden.Game.core;

namespace GustGarden.Game.spawning;

/// <summary>A one-shot trigger: once the survival run reaches phase <see cref="Faz"/>, it sends "Create" to <see cref="TargetObject"/> a second later and goes.</summary>
public class EventCreator : Behaviour
{
    public int Faz;
    public GameObject? TargetObject;
    /// <summary>Not fired yet.</summary>
    public bool Signal = true;

    protected override void Update()
    {
        if (!Signal || Faz != SurvivalControler.Faz) return;
        Signal = false;
        StartCoroutine(Create());
    }

    public IEnumerator Create()
    {
        yield return new WaitForSeconds(1f);
        if (TargetObject != null && !TargetObject.IsDestroyed) TargetObject.SendMessage(Messages.Create);
        yield return new WaitForSeconds(1f);
        Destroy(GameObject);
    }
}
