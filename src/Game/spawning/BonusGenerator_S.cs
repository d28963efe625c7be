using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.pickups;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// Drops a bonus pickup every <see cref="Speed"/> seconds, the first after <see cref="FirstWait"/>, for
/// the whole level. When the pickup is the ally's ("Bonus_Friend"), the ally first runs across on the
/// scene object "Friend_Run" and the pickup comes 1.6 s after the call (a call during a run waits for it).
/// The pickups come from a rack: one collected or gone is dropped again rather than copied anew.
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

    private readonly DropRack _rack = new();
    private int _runsAsked;
    private WaitUntil? _runAsked;
    private Coroutine? _runs;

    protected override void Start()
    {
        InvokeRepeating(nameof(Create), FirstWait, Speed);
        if (Template != null && Template.Name == ObjectNames.Bonus_Friend)
        {
            BonusFr = true;
            _animator = GameObject.Find(ObjectNames.Friend_Run)?.GetComponent<ClipAnimation>();
            RunFrRuns();
        }
    }

    // Switched off, the runs stop as a sequence does; back on, they carry on from the next call.
    protected override void OnEnable()
    {
        if (BonusFr) RunFrRuns();
    }

    private void RunFrRuns()
    {
        if (_runs == null || _runs.IsDone) _runs = StartCoroutine(FrRuns());
    }

    protected override void OnDisable() => _runsAsked = 0;

    protected override void OnDestroy() => _rack.Release();

    /// <summary>Whether this dropper will drop again; when not, its rack lets its pickups go after the last.</summary>
    protected virtual bool MoreToCome => true;

    /// <summary>One drop now, or the ally's run-in that ends in one.</summary>
    public virtual void Create()
    {
        if (BonusFr)
        {
            _animator?.Play("Stop");
            _runsAsked++;
            return;
        }
        Drop();
    }

    // One lasting sequence runs every run-in, so a run starts no sequence of its own; each run waits
    // from the frame it was called in, as one started by the call would.
    private IEnumerator FrRuns()
    {
        _runAsked ??= new WaitUntil(() => _runsAsked > 0);
        while (true)
        {
            if (_runsAsked == 0) yield return _runAsked;
            _runsAsked--;
            yield return WaitForSeconds.Shared(0.1f);
            _animator?.Play("FrRun");
            yield return WaitForSeconds.Shared(1.5f);
            Drop();
        }
    }

    private void Drop()
    {
        if (Template == null) return;
        var own = Transform.Position;
        float x = own.X + Rand.Range(-range, range);
        float y = own.Y + Rand.Range(0f, range);
        var copy = _rack.Drop(Template, new Vector3(x, y, own.Z), Quaternion.Identity);
        Spawned.LieBack(copy);
        copy.SendMessage(Messages.AddForces, Gravity);
        copy.SendMessage(Messages.AddOption, new Vector3(BonusFirstWait, BonusWait, 0f));
        if (!MoreToCome) _rack.Release();
    }
}
