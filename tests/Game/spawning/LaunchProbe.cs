using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.spawning;

/// <summary>
/// The stand-in copy of the formation spawners and launchers: when it was made and every set-up
/// message it got, in order, in the shapes the small enemy variants take them.
/// </summary>
public sealed class LaunchProbe : Behaviour
{
    public float Born = float.NaN;
    public Vector3 BornAt;
    // Copies share the template's field values, so each starts its own list.
    public List<string> Told = new();
    public Vector2? Forces2;
    public Vector3? Forces3;
    public Vector3? Sin;
    public float? FallOff;

    protected internal override void Awake()
    {
        Born = Time.GameTime;
        BornAt = Transform.Position;
        Told = new List<string>();
    }

    public void AddForces(Vector2 f) { Forces2 = f; Told.Add("AddForces2"); }
    public void AddForces(Vector3 f) { Forces3 = f; Told.Add("AddForces3"); }
    public void AddSin(Vector3 s) { Sin = s; Told.Add("AddSin"); }
    public void SpeedFallOff(float wait) { FallOff = wait; Told.Add("SpeedFallOff"); }
    public void FastKillOff() => Told.Add("FastKillOff");
}
