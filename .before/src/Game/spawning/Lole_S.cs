using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// The survival pipe launcher: a random one of three enemies out of the pipe mouth every
/// <see cref="Launcher.Speed"/> seconds for the whole run, faster and harder as the ramp goes on (a
/// quarter as steep after <see cref="SpeedStopTime"/>), paused while <see cref="SurvivalLauncher.Stop"/>
/// is set. It does not wait for room under the survival cap.
/// </summary>
public class Lole_S : SurvivalLauncher
{
    public GameObject?[] Templates = [];
    public Transform? Point;
    public int SpeedStopTime = 500;

    private WaitForSeconds? _wait;

    protected override float RampShare(float now) => now > SGT + SpeedStopTime ? 0.25f : 1f;

    protected override void Start()
    {
        BeginRamp();
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        yield return new WaitForSeconds(FirstWait);
        while (true)
        {
            yield return WaitForSeconds.Reuse(ref _wait, Speed);
            if (!Stop) Create();
        }
    }

    /// <summary>One launch now.</summary>
    public void Create()
    {
        var template = PickOf(Templates);
        if (template == null || Point == null) return;
        var p = Point.Position;
        Tell(Launch(template, new Vector3(p.X + Rand.Range(-range, range), p.Y + Rand.Range(0f, range), p.Z)));
    }
}
