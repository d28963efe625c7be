using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The shots one shooter has fired, kept once they have broken and fired again, so a shooter copies its
/// shot template only as often as it has shots in the air at once, not once a shot. A shot of a rack
/// that is gone (its shooter burst) breaks and is removed as an ordinary copy.
/// </summary>
public sealed class ShotRack
{
    private readonly List<EnemyShot> _shots = new();

    /// <summary>A shot from <paramref name="template"/> at a point, facing a way: a spent one of this rack when there is one.</summary>
    public GameObject Fire(GameObject template, Vector3 at, Quaternion rotation)
    {
        foreach (var s in _shots)
        {
            if (s.IsDestroyed || !s.Spent) continue;
            s.Relaunch(at, rotation);
            return s.GameObject;
        }
        var copy = Component.Instantiate(template, at, rotation);
        if (copy.GetComponent<EnemyShot>() is { } shot)
        {
            shot.Rack = this;
            // Dead entries are dropped as the rack grows, so it never holds more than were in the air at once.
            _shots.RemoveAll(static x => x.IsDestroyed);
            _shots.Add(shot);
        }
        return copy;
    }

    /// <summary>The shooter is gone: spent shots go with it, shots in the air break and go as ordinary copies.</summary>
    public void Release()
    {
        foreach (var s in _shots)
        {
            if (s.IsDestroyed) continue;
            s.Rack = null;
            if (s.Spent) Component.Destroy(s.GameObject);
            else if (s.Broken) Component.Destroy(s.GameObject, s.BreakTime);
        }
        _shots.Clear();
    }
}
