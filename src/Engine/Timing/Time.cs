namespace GustGarden.Engine.Timing;

/// <summary>The current run's clock, as game code reads it.</summary>
public static class Time
{
    private static Clock C => GameRun.Current.Clock;
    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => Clock.FixedStep;
    public static float GameTime => C.Time;
    /// <summary>Game time at the precision timed sequences wait on, for a wait kept in a field (see the game's KeptWait).</summary>
    public static double GameTimeExact => C.TimeExact;
    public static float UnscaledTime => C.UnscaledTime;
    public static float TimeSinceLevelLoad => C.TimeSinceLevelLoad;
    public static int FrameCount => C.FrameCount;
    public static float TimeScale { get => C.TimeScale; set => C.TimeScale = value; }
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}
