using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.core;

/// <summary>
/// Plays the level's shared sound effects by name. The first source carries sounds that must not pile
/// up (coins, small pops); the second carries everything else.
/// </summary>
public class SoundPlayer : Behaviour
{
    public AudioClip? Bonus_Audio;
    public AudioClip? Coin_Audio;
    public AudioClip? Enemy1Die1_Audio;
    public AudioClip? Enemy1Die2_Audio;
    public AudioClip? Enemy1Die3_Audio;
    public AudioClip? EnemyDieBig_Snd;
    public AudioClip? Enemy1Grunded_Audio;
    public AudioClip? Enemy1Grunded2_Audio;
    public AudioClip? BonusTurbo_Audio;
    public AudioClip? BonusTime_Audio;
    public AudioClip? ToofShootSnd;
    public AudioClip? RocketShootSnd;
    public AudioClip? EnemyBoombExploadSnd;
    public AudioClip? EnemyFootSnd;
    public GameObject? GetItemBonucFx;
    public GameObject? GetItemCoinFx;
    public GameObject? _EnemyGrundedFX;
    public AudioSource? audio1;
    public AudioSource? audio2;

    // Taken at creation rather than start, so a sound asked for in the level's first frame is not lost.
    protected override void Awake()
    {
        var sources = GameObject.GetComponents<AudioSource>();
        audio1 = sources.Count > 0 ? sources[0] : null;
        audio2 = sources.Count > 1 ? sources[1] : audio1;
    }

    private static bool Muted => GameManager.Instance is { InMenu: true };

    private static void Once(AudioSource? source, AudioClip? clip)
    {
        if (source != null && clip != null) source.PlayOneShot(clip);
    }

    public void BonusSnd() => Once(audio2, Bonus_Audio);

    public void CoinSnd()
    {
        if (audio1 != null && !audio1.IsPlaying) Once(audio1, Coin_Audio);
    }

    public void TurboSnd() => Once(audio2, BonusTurbo_Audio);

    public void TimeSnd() => Once(audio2, BonusTime_Audio);

    public void Enemy1DieSnd()
    {
        if (audio1 == null || audio1.IsPlaying) return;
        var clip = Rand.Whole(0, 2) switch { 0 => Enemy1Die1_Audio, 1 => Enemy1Die2_Audio, _ => Enemy1Die3_Audio };
        Once(audio1, clip);
    }

    public void EnemyDieBigSnd() { if (!Muted) Once(audio2, EnemyDieBig_Snd); }

    public void Enemy1GrundedSnd() { if (!Muted) Once(audio2, Enemy1Grunded_Audio); }

    public void Enemy1GrundedSnd2() { if (!Muted) Once(audio2, Enemy1Grunded2_Audio); }

    public void Enemy1ToofShoot() => Once(audio2, ToofShootSnd);

    public void Enemy1RocketShoot() => Once(audio2, RocketShootSnd);

    public void EnemyBoombExpload() => Once(audio2, EnemyBoombExploadSnd);

    public void EnemyFoot() => Once(audio2, EnemyFootSnd);

    // A level shows its collect sparkles and landing dust hundreds of times: each has a rack of its own.
    private readonly PopUpRack<FxLifetime> _bonusFx = new(), _coinFx = new(), _landFx = new();

    public void GetItemBFX(Vector3 position) { if (GetItemBonucFx != null) _bonusFx.Show(GetItemBonucFx, position); }

    public void GetItemCFX(Vector3 position) { if (GetItemCoinFx != null) _coinFx.Show(GetItemCoinFx, position); }

    public void EnemyGrundedFX(Vector3 position)
    {
        if (_EnemyGrundedFX != null) _landFx.Show(_EnemyGrundedFX, position + new Vector3(0f, 0.5f, 0f));
    }

    public void EnemyGrundedFXBig(Vector3 position)
    {
        if (_EnemyGrundedFX != null) _landFx.Show(_EnemyGrundedFX, position + new Vector3(0f, 1.5f, 0f));
    }

    protected override void OnDestroy()
    {
        _bonusFx.Release(); _coinFx.Release(); _landFx.Release();
    }
}
