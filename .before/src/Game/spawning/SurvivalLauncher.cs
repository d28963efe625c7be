using System.Collections;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// A launcher of a survival level: it launches faster every <see cref="DifficultTime"/> seconds and,
/// after <see cref="StartGravityTime"/>, sends its copies down harder and faster. The survival director
/// pauses it with "StopGenerate" when it carries the tag "Generator_S".
/// </summary>
public abstract class SurvivalLauncher : Launcher
{
    public int DifficultTime = 10;
    public Vector2 DifficultGravity = new(0f, -0.2f);
    public float DifficultSpeed = 0.01f;
    public float DifficultMaxSpeed = 0.1f;
    public int StartGravityTime = 120;
    public float FinalGenerateRate = 0.13f;
    /// <summary>Game time at the start, in whole seconds (state).</summary>
    public int SGT;
    /// <summary>Launching is paused (state).</summary>
    public bool Stop;

    /// <summary>Share of a ramp step at this moment: 1, or less once the ramp has gone on long enough.</summary>
    protected virtual float RampShare(float now) => 1f;

    protected void BeginRamp()
    {
        InvokeRepeating(nameof(SurvivalOption), DifficultTime, DifficultTime);
        SGT = (int)Time.GameTime;
    }

    /// <summary>One step of the survival ramp.</summary>
    public void SurvivalOption()
    {
        if (Speed > FinalGenerateRate) Speed -= DifficultSpeed;
        float now = Time.GameTime;
        if (now <= SGT + StartGravityTime) return;
        float share = RampShare(now);
        Gravity = new Vector2(Gravity.X + share * DifficultGravity.X, Gravity.Y + share * DifficultGravity.Y);
        if (MaxSpeed > SurvivalWaveGenerator.SpeedLimitFloor) MaxSpeed -= share * DifficultMaxSpeed;
    }

    /// <summary>Pauses launching for <paramref name="seconds"/>; the first pause to end lifts it.</summary>
    public IEnumerator StopGenerate(int seconds)
    {
        Stop = true;
        yield return new WaitForSeconds(seconds);
        Stop = false;
    }
}
