using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// The storm cloud. It drifts right, slowing as its <see cref="Count"/> rises; at 180 it darkens and
/// strikes: the bolt <see cref="Rad"/> shoots down and, while it is live, a player within 0.3 of the
/// cloud's x loses the level outright, shield or not. Then it drifts on with a fresh count of 1 to 30,
/// until it is past <see cref="Max_X"/>.
/// </summary>
public class DarkCloud : Behaviour
{
    public float FirstWait;
    public Transform? Rad;
    public float Max_X;
    public GameObject? Player;
    public GameObject? Game_Controler;
    public bool Signal;
    public bool RadSignal;
    public float Count = 1f;
    /// <summary>The thunder as the bolt falls.</summary>
    public AudioClip? Thunder_Audio;

    /// <summary>Half the width of the bolt's deadly strip.</summary>
    public const float Reach = 0.3f;
    public const float StrikeCount = 180f;
    /// <summary>The bolt grows until its width reaches this.</summary>
    public const float BoltWidth = 1.3f;
    public static readonly Vector3 BoltGrowth = new(0.2f, 0f, 0.6f);
    public const float BoltDrop = 0.7f;
    public static readonly Vector3 BoltRest = new(0.1f, 0f, 0.1f);

    private static readonly WaitForSeconds Hold = new(0.3f);

    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        Player = GameObject.FindWithTag(Tags.Player);
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        BoltHome();
        Signal = true;
        yield return new WaitForSeconds(FirstWait);
        Signal = false;
    }

    private void BoltHome()
    {
        if (Rad == null) return;
        var p = Rad.Position;
        Rad.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
    }

    protected override void Update()
    {
        if (RadSignal && Player != null && !Player.IsDestroyed && MathF.Abs(Transform.Position.X - Player.Transform.Position.X) < Reach)
            Game_Controler?.SendMessage(Messages.Lose);
        if (!Signal)
        {
            if (Count < StrikeCount)
            {
                Count += 1f;
                Transform.Position += new Vector3(Time.DeltaTime * (2f - Count / 120f), 0f, 0f);
            }
            else StartCoroutine(Strike());
        }
        if (Transform.Position.X > Max_X) Destroy(GameObject);
    }

    public IEnumerator Strike()
    {
        Signal = true;
        var animator = GetComponent<SpriteAnimator>();
        if (animator != null && animator.Play("DarkCloudShoot"))
            while (animator.IsPlaying()) yield return null;
        RadSignal = true;
        Count = Rand.Whole(0, 29) + 1;
        if (Thunder_Audio != null) GetComponent<AudioSource>()?.PlayOneShot(Thunder_Audio);
        while (Rad != null && !Rad.GameObject.IsDestroyed && Rad.LocalScale.X < BoltWidth)
        {
            Rad.LocalScale += BoltGrowth;
            Rad.Position -= new Vector3(0f, BoltDrop, 0f);
            yield return null;
        }
        yield return Hold;
        BoltHome();
        if (Rad != null) Rad.LocalScale = BoltRest;
        Signal = false;
        RadSignal = false;
    }
}
