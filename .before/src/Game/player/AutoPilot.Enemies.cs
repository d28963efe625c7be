using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.player;

/// <summary>
/// What the enemy variants teach the built-in player. A big enemy is not flung but held: once under it,
/// it keeps the gust on until the hit points are gone. Magnets land on the flowers like balloons, so they
/// are watched too. Shots falling or flying at the character, a kicker about to shove its neighbours down
/// and a fat one low overhead are stepped away from before anything else.
/// </summary>
public partial class AutoPilot
{
    /// <summary>Seconds ahead a shot's path is followed to see whether it meets the character.</summary>
    public float ShotLookAhead = 1.2f;
    /// <summary>How far aside of the character a shot counts as one that will hit it.</summary>
    public float ShotReach = 0.9f;
    /// <summary>How far aside the character steps from a danger.</summary>
    public float DodgeStep = 2.2f;

    private readonly List<GameObject> _dangers = new();

    private static bool EnemyDying(GameObject enemy) => enemy.GetComponent<BalloonEnemy>() is { Die: true };

    private static bool IsBig(GameObject? enemy) => enemy != null && enemy.GetComponent<BigEnemy>() != null;

    /// <summary>Magnets reach the flowers like balloons do, so they join the balloons watched.</summary>
    private void AddOtherThreats(List<GameObject> balloons)
    {
        GameObject.FindGameObjectsWithTag(Tags.EnemyGravity, _dangers);
        foreach (var m in _dangers)
            if (m.GetComponent<EnemyGravity>() != null) balloons.Add(m);
    }

    /// <summary>Steps away from what would hurt the character; true when it did so this frame.</summary>
    private bool Dodge(Vector3 at)
    {
        float threat = float.NaN;
        GameObject.FindGameObjectsWithTag(Tags.Damager, _dangers);
        foreach (var d in _dangers)
        {
            if (d.GetComponent<EnemyShot>() is not { Broken: false }) continue;
            var body = d.GetComponent<Rigidbody>();
            if (body == null) continue;
            var p = d.Transform.Position;
            var v = body.Velocity;
            // Where it will be when it comes down to the character's height, if it does within the look-ahead.
            if (v.Y >= -0.1f) continue;
            float t = (p.Y - at.Y) / -v.Y;
            if (t < 0f || t > ShotLookAhead) continue;
            float x = p.X + v.X * t;
            if (MathF.Abs(x - at.X) < ShotReach) { threat = x; break; }
        }
        if (float.IsNaN(threat))
        {
            GameObject.FindGameObjectsWithTag(Tags.Baloon, _dangers);
            foreach (var e in _dangers)
            {
                var p = e.Transform.Position;
                if (MathF.Abs(p.X - at.X) > 1.6f) continue;
                bool kick = e.GetComponent<EnemyFoot>() is { Die: false } foot && p.Y < at.Y + 3f && foot.FootTime - Engine.Timing.Time.GameTime < 0.6f;
                bool touch = e.GetComponent<EnemyFat>() is { Die: false, DamPlayer: false } && p.Y < at.Y + 1.8f;
                if (kick || touch) { threat = p.X; break; }
            }
        }
        if (float.IsNaN(threat)) return false;
        // Away from it, towards the middle when there is no room at the wall.
        float away = at.X >= threat ? 1f : -1f;
        if (MathF.Abs(at.X + away * DodgeStep) > StandLimit) away = -away;
        Press(at.X + away * (DodgeStep + BlowReach), at);
        return true;
    }
}
