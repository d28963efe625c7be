using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.spawning;

/// <summary>Throws in a creature (a roller, the pig) every <see cref="Speed"/> whole seconds, for the whole level.</summary>
public class Hendone_Generator : Behaviour
{
    public GameObject? Template;
    public float FirstWait = 1f;
    public int Speed = 10;

    protected override void Start() => StartCoroutine(Drop());

    private IEnumerator Drop()
    {
        yield return new WaitForSeconds(FirstWait);
        var interval = new WaitForSeconds(Speed);
        while (true)
        {
            if (Template != null) Instantiate(Template, Transform.Position, Template.Transform.Rotation);
            yield return interval;
        }
    }
}
