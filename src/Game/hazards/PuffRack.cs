using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.hazards;

/// <summary>
/// The copies of one short-lived effect (a steam puff, a splash) that one machine shows again and again.
/// A copy whose <see cref="Destroyer"/> time is up is put away rather than removed and shown again for
/// the next puff, so a machine copies its effect only as often as it has puffs on screen at once. When
/// the machine goes, the rack goes with it (<see cref="Release"/>).
/// </summary>
public sealed class PuffRack
{
    private readonly List<Destroyer> _puffs = new();

    /// <summary>A puff at a place, turned and scaled as given: a put-away one of this rack when there is one.</summary>
    public GameObject Puff(GameObject template, Vector3 at, Quaternion rotation, Vector3 scale)
    {
        foreach (var d in _puffs)
        {
            if (d.IsDestroyed || d.GameObject.ActiveSelf) continue;
            d.Transform.Position = at;
            d.Transform.Rotation = rotation;
            d.Transform.LocalScale = scale;
            d.GameObject.SetActive(true);
            return d.GameObject;
        }
        var copy = Component.Instantiate(template, at, rotation);
        copy.Transform.LocalScale = scale;
        if (copy.GetComponent<Destroyer>() is { } timer)
        {
            timer.Kept = true;
            _puffs.RemoveAll(static x => x.IsDestroyed);
            _puffs.Add(timer);
        }
        return copy;
    }

    /// <summary>The machine is gone: put-away puffs go now, the ones on screen when their time is up.</summary>
    public void Release()
    {
        foreach (var d in _puffs)
        {
            if (d.IsDestroyed) continue;
            d.Kept = false;
            Component.Destroy(d.GameObject, d.GameObject.ActiveSelf ? MathF.Max(0f, d.Until - Time.GameTime) : 0f);
        }
        _puffs.Clear();
    }
}
