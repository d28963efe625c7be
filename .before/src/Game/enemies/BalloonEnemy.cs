using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// What every enemy of the two balloon families shares, whatever kills it: its parts (body, collider,
/// renderer, sprite animator), the level's "GameControler" and "SoundPlayer", the idle-picker and death
/// flags, the time power-up's hold, the flower-hit and burst reports, and the death's last steps.
/// <para>Extension points, in the order a frame meets them: <see cref="Awake"/> finds the parts (set-up
/// messages come before the start step, so they must be there at once); <see cref="Start"/> looks up the
/// scene objects; a member's own every-frame step calls <see cref="TimeSlowStep"/> and
/// <see cref="PickIdle"/>; its contacts call <see cref="StartDeath"/>, which runs the member's
/// <see cref="Enemy_Die"/> only when no death has begun. Members set <see cref="Die"/> before their death
/// first waits, so nothing later in the same frame starts a second one.</para>
/// </summary>
public abstract class BalloonEnemy : Behaviour
{
    public SpriteAnimator? animSprite;
    public bool Anim;
    public int Rand;
    public bool Push;
    public bool Die;
    public GameObject? Game_Controler;
    public GameObject? Sound_Player;

    protected Rigidbody? Body;
    protected Renderer? Look;
    protected Collider? Hull;
    /// <summary>The speed as the physics step began: a contact is judged by how fast the enemy flew into it, not by what the solver left.</summary>
    protected Vector3 StepVelocity;
    private bool _timeBackRunning;
    private bool _countedIn, _countedOut;

    private static readonly WaitForSeconds TimeBackWait = new(1f);

    /// <summary>Each coin of a big burst's ring falls at the enemy plus one of these offsets, in this order.</summary>
    public static readonly Vector2[] CoinRing = [new(0f, 0f), new(0.6f, 0f), new(0f, 0.7f), new(-0.4f, 0f), new(0f, -0.6f)];

    protected static GameManager? Manager => GameManager.Instance;

    /// <summary>Whether a camera showed the enemy last frame.</summary>
    protected bool Visible => Look != null && Look.IsVisible;

    protected override void Awake()
    {
        Body = GetComponent<Rigidbody>();
        Look = GetComponent<Renderer>();
        Hull = FirstSolidCollider() ?? GetComponent<Collider>();
        if (Body == null) GameObject.Run?.Warn($"{GetType().Name} on '{GameObject.Path}' has no Rigidbody; it cannot move");
    }

    private Collider? FirstSolidCollider()
    {
        foreach (var c in GameObject.GetComponents<Collider>())
            if (!c.IsTrigger) return c;
        return null;
    }

    /// <summary>Looks up the animator and the level's two reporting objects; members count themselves in where their rules say.</summary>
    protected void FindLevel(SpriteAnimator? animator = null)
    {
        animSprite = animator ?? GetComponent<SpriteAnimator>();
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
    }

    protected override void FixedUpdate()
    {
        if (Body != null) StepVelocity = Body.Velocity;
    }

    /// <summary>Adds the enemy to the level's live count, unless its death came first.</summary>
    protected void CountIn()
    {
        if (_countedIn || _countedOut) return;
        _countedIn = true;
        if (Manager != null) Manager.Enemys += 1;
    }

    /// <summary>
    /// Takes the enemy off the live count once. An enemy that dies before it counted itself in (one that
    /// bursts in its first active moment) is never counted, so the count cannot dip below the truth and
    /// end a level early, nor stay up when the enemy is gone before its count-in was due.
    /// </summary>
    protected void CountOut()
    {
        if (_countedOut) return;
        _countedOut = true;
        if (_countedIn && Manager != null) Manager.Enemys -= 1;
    }

    /// <summary>The death sequence of the member; started by name, by the member's rules, or by <see cref="StartDeath"/>.</summary>
    public abstract IEnumerator Enemy_Die();

    /// <summary>Starts the death unless one has begun.</summary>
    protected void StartDeath()
    {
        if (!Die) StartCoroutine(Enemy_Die());
    }

    // The time power-up ---------------------------------------------------------------------------

    /// <summary>
    /// While the time power-up is on, every enemy almost stops (a quarter of its speed each frame), and a
    /// second later the first of them to notice switches the power-up off for all. Returns whether it is on.
    /// </summary>
    protected bool TimeSlowStep()
    {
        var gm = Manager;
        if (gm == null || !gm.TimeBonusShow) return false;
        if (Body != null) Body.Velocity *= 0.25f;
        // One at a time: a second started while the flag stays set would only clear it again a frame
        // later, cutting short the next time power-up (and cost a sequence every frame).
        if (!_timeBackRunning) StartCoroutine(TimeBack());
        return true;
    }

    public IEnumerator TimeBack()
    {
        _timeBackRunning = true;
        yield return TimeBackWait;
        _timeBackRunning = false;
        if (Manager != null) Manager.TimeBonusShow = false;
    }

    // Reports ------------------------------------------------------------------------------------

    protected void Sound(string name) => Sound_Player?.SendMessage(name);

    /// <summary>A flower's thud and its dust; the louder pair when <paramref name="lastHearts"/>.</summary>
    protected void FlowerSounds(bool lastHearts)
    {
        var p = Transform.Position;
        Sound(lastHearts ? Messages.Enemy1GrundedSnd2 : Messages.Enemy1GrundedSnd);
        Sound_Player?.SendMessage(lastHearts ? Messages.EnemyGrundedFXBig : Messages.EnemyGrundedFX, p);
    }

    /// <summary>Sends one of the level run manager's score messages ("Show_Score", "Show_Score500", "Show_Score_Negativ") for a point near the camera.</summary>
    protected void ReportScore(string message, Vector3 at) => Game_Controler?.SendMessage(message, EnemyContract.ScorePoint(at));

    protected void DropCoin(float x, float y) => Game_Controler?.SendMessage(Messages.CoinCreator, new Vector3(x, y, EnemyContract.CoinDepth));

    /// <summary>A big burst: 500 points and a ring of five coins around the enemy.</summary>
    protected void ReportBigBurst()
    {
        var p = Transform.Position;
        ReportScore(Messages.Show_Score500, p);
        DropCoin(p.X, p.Y);
        DropCoin(p.X + 0.6f, p.Y);
        DropCoin(p.X, p.Y + 0.7f);
        DropCoin(p.X - 0.4f, p.Y);
        DropCoin(p.X, p.Y - 0.6f);
    }

    // Small helpers ------------------------------------------------------------------------------

    /// <summary>The idle clip picker with the member's three clips.</summary>
    protected void PickIdle(string idle, string pelk, string look) => EnemyContract.PickIdleClip(animSprite, ref Anim, ref Rand, idle, pelk, look);

    /// <summary>Plays a clip and waits frame by frame until it has stopped (at once when it cannot play).</summary>
    protected IEnumerator PlayToEnd(string clip)
    {
        if (animSprite == null || !animSprite.Play(clip)) yield break;
        while (animSprite.IsPlaying(clip)) yield return null;
    }

    /// <summary>The push clip of a small enemy while the gust has it; a death's clip is left alone.</summary>
    protected IEnumerator PushOnce(string clip)
    {
        if (Die) yield break;
        Push = true;
        yield return PlayToEnd(clip);
        Push = false;
    }

    /// <summary>
    /// The common start of a death: flagged and counted out at once (false when a death had begun), the
    /// death clip started and the enemy grown by <paramref name="scale"/>.
    /// </summary>
    protected bool BeginDeath(string clip, float scale)
    {
        if (Die) return false;
        Die = true;
        CountOut();
        animSprite?.Play(clip);
        ScaleBy(scale);
        return true;
    }

    /// <summary>Whether the sprite clip is playing now.</summary>
    protected bool Playing(string clip) => animSprite != null && animSprite.IsPlaying(clip);

    protected void ScaleBy(float factor)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X * factor, s.Y * factor, s.Z);
    }

    /// <summary>Turns the enemy into a death blast: a trigger of the given radius (when it is a sphere) with the given tag.</summary>
    protected void BecomeBlast(string tag, float radius, bool kinematic = false)
    {
        if (kinematic && Body != null) Body.IsKinematic = true;
        if (Hull != null)
        {
            Hull.IsTrigger = true;
            if (Hull is SphereCollider sphere) sphere.Radius = radius;
        }
        if (tag.Length > 0) GameObject.Tag = tag;
    }

    /// <summary>Whether <paramref name="other"/> reaches the enemy's body (not just a feeling volume around it).</summary>
    protected bool Touches(Collider other) => Hull != null && Hull.Bounds.Intersects(other.Bounds);

    /// <summary>Moves the centre of mass (in the plane: z has no say) unless it is there already, so a member may ask every frame.</summary>
    protected void SetCentreOfMass(Vector3 centre)
    {
        if (Body == null) return;
        var now = Body.CenterOfMass;
        if (MathF.Abs(now.X - centre.X) > 1e-5f || MathF.Abs(now.Y - centre.Y) > 1e-5f) Body.CenterOfMass = centre;
    }
}
