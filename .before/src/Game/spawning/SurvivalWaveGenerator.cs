using System.Collections;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.level;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// The endless small-enemy waves of a survival level. The interval shortens every
/// <see cref="DifficultTime"/> seconds; after <see cref="StartGravityTime"/> the enemies also fall harder
/// and faster, and after <see cref="SpeedStopTime"/> that ramp slows to a quarter. Spawns wait while the
/// level holds more live enemies than the survival cap.
/// </summary>
public abstract class SurvivalWaveGenerator : WaveGenerator
{
    /// <summary>The speed limit is lowered no further once it is at or below this.</summary>
    public const float SpeedLimitFloor = -10f;

    /// <summary>Seconds between ramp steps.</summary>
    public int DifficultTime;
    /// <summary>Each step shortens the interval by this while it is above <see cref="FinalGenerateRate"/>.</summary>
    public float DifficultSpeed = 0.01f;
    public float FinalGenerateRate = 0.13f;
    /// <summary>Per-step change of the drift force, once <see cref="StartGravityTime"/> has passed.</summary>
    public Vector2 DifficultGravity = new(0f, -0.2f);
    /// <summary>Per-step lowering of the speed limit, from then on too.</summary>
    public float DifficultMaxSpeed = 0.1f;
    /// <summary>Seconds after the start before force and speed limit ramp.</summary>
    public int StartGravityTime = 120;
    /// <summary>Seconds after the start from which those steps are a quarter.</summary>
    public int SpeedStopTime = 500;
    /// <summary>Game time at the start, in whole seconds (state).</summary>
    public int SGT;

    private WaitForSeconds? _wait;

    /// <summary>Whether the schedule's pass may spawn now.</summary>
    protected abstract bool MaySpawn { get; }

    // At exactly the cap a spawn still happens.
    protected override bool HasRoom
        => GameManager.Instance == null || SurvivalControler.MaxNumberGenrate >= GameManager.Instance.Enemys;

    protected override void Start()
    {
        InvokeRepeating(nameof(SurvivalOption), DifficultTime, DifficultTime);
        SGT = (int)Time.GameTime;
        StartCoroutine(Schedule());
    }

    private IEnumerator Schedule()
    {
        yield return new WaitForSeconds(FirstWait);
        while (true)
        {
            yield return WaitForSeconds.Reuse(ref _wait, Speed);
            if (MaySpawn) Create();
        }
    }

    /// <summary>One step of the survival ramp.</summary>
    public void SurvivalOption()
    {
        if (Speed > FinalGenerateRate) Speed -= DifficultSpeed;
        float now = Time.GameTime;
        if (now <= SGT + StartGravityTime) return;
        float share = now > SGT + SpeedStopTime ? 0.25f : 1f;
        Gravity = new Vector2(Gravity.X + share * DifficultGravity.X, Gravity.Y + share * DifficultGravity.Y);
        if (MaxSpeed > SpeedLimitFloor) MaxSpeed -= share * DifficultMaxSpeed;
    }

    /// <summary>Pauses spawning for <paramref name="seconds"/>; the first pause to end lifts it.</summary>
    public IEnumerator StopGenerate(int seconds)
    {
        Stop = true;
        yield return new WaitForSeconds(seconds);
        Stop = false;
    }
}
