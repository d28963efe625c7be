using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// Drops a bonus pickup every <see cref="Speed"/> seconds, the first after <see cref="FirstWait"/>, for
/// the whole level. When the pickup is the ally's ("Bonus_Friend"), the ally first runs across on the
/// scene object "Friend_Run" and the pickup comes 1.6 s after the call.
/// </summary>
public class BonusGenerator_S : Behaviour
{
    public GameObject? Template;
    public float FirstWait = 1f;
    public float Speed = 1f;
    public float range = 1f;
    public Vector2 Gravity;
    public float BonusFirstWait;
    public float BonusWait;
    public bool BonusFr;
    public ClipAnimation? _animator;

    protected override void Start()
    {
        InvokeRepeating(nameof(Create), FirstWait, Speed);
        if (Template != null && Template.Name == ObjectNames.Bonus_Friend)
        {
            BonusFr = true;
            _animator = GameObject.Find(ObjectNames.Friend_Run)?.GetComponent<ClipAnimation>();
        }
    }

    /// <summary>One drop now, or the ally's run-in that ends in one.</summary>
    public virtual void Create()
    {
        if (BonusFr)
        {
            _animator?.Play("Stop");
            StartCoroutine(FrRun());
            return;
        }
        Drop();
    }

    public IEnumerator FrRun()
    {
        yield return new WaitForSeconds(0.1f);
        _animator?.Play("FrRun");
        yield return new WaitForSeconds(1.5f);
        Drop();
    }

    private void Drop()
    {
        if (Template == null) return;
        var own = Transform.Position;
        float x = own.X + Rand.Range(-range, range);
        float y = own.Y + Rand.Range(0f, range);
        var copy = Instantiate(Template, new Vector3(x, y, own.Z), Quaternion.Identity);
        Spawned.LieBack(copy);
        copy.SendMessage(Messages.AddForces, Gravity);
        copy.SendMessage(Messages.AddOption, new Vector3(BonusFirstWait, BonusWait, 0f));
    }
}
