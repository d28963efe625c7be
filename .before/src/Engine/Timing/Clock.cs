namespace GustGarden.Engine.Timing;

/// <summary>The run's one clock. Game time advances by the scaled frame time; physics steps run on it in fixed 0.02 s steps.</summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    /// <summary>A frame longer than this (a stall, a debugger) counts as this long, so the game never leaps.</summary>
    public float MaximumDeltaTime = 1f / 3f;
    /// <summary>Physics steps per frame at most; a frame that falls further behind drops the backlog.</summary>
    public int MaxStepsPerFrame = 8;

    private float _timeScale = 1f;
    private double _time, _fixedTime, _unscaledTime, _levelLoadTime;
    private float _deltaTime, _unscaledDeltaTime;
    internal double Accumulator;

    public bool InFixedStep { get; internal set; }
    public int FrameCount { get; internal set; }
    public int TargetFrameRate { get; set; } = -1;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frame time (scaled); inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? FixedStep : _deltaTime;
    public float UnscaledDeltaTime => _unscaledDeltaTime;
    public float Time => (float)TimeExact;
    internal double TimeExact => InFixedStep ? _fixedTime : _time;
    public float UnscaledTime => (float)_unscaledTime;
    public float TimeSinceLevelLoad => (float)(TimeExact - _levelLoadTime);
    public float FixedTime => (float)_fixedTime;

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        _unscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        _unscaledTime += _unscaledDeltaTime;
        _deltaTime = _unscaledDeltaTime * _timeScale;
        _time += _deltaTime;
        Accumulator += _deltaTime;
    }

    /// <summary>How many physics steps this frame asks for; none at time scale 0.</summary>
    internal int TakeSteps()
    {
        if (_timeScale <= 0f) return 0;
        int steps = (int)((Accumulator + 1e-7) / FixedStep);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            Accumulator = steps * FixedStep;
        }
        Accumulator -= steps * FixedStep;
        if (Accumulator < 0) Accumulator = 0;
        return steps;
    }

    internal void AdvanceFixed() => _fixedTime += FixedStep;

    internal void MarkLevelLoaded() => _levelLoadTime = _time;

    internal void EndFrame() => FrameCount++;
}
