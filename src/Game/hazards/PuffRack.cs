using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.hazards;

/// <summary>
/// The copies of one short-lived effect (a steam puff, a splash) that one machine shows again and again.
/// A copy whose <see cref="Destroyer"/> time is up is put away rather than removed and shown again for
/// the next puff, so a machine copies its effect only as often as it has puffs on screen at once. When
/// the machine goes, the rack goes with it (<see cref="CopyRack{T}.Release"/>).
/// </summary>
public sealed class PuffRack : CopyRack<Destroyer>
{
    /// <summary>A puff at a place, turned and scaled as given: a put-away one of this rack when there is one.</summary>
    public GameObject Puff(GameObject template, Vector3 at, Quaternion rotation, Vector3 scale)
    {
        var puff = Take(template, at, rotation, out _);
        puff.Transform.LocalScale = scale;
        return puff;
    }

    protected override void Kept(Destroyer puff) => puff.Kept = true;

    /// <summary>Put-away puffs go now, the ones on screen when their time is up.</summary>
    protected override void LetGo(Destroyer puff)
    {
        puff.Kept = false;
        Component.Destroy(puff.GameObject, puff.GameObject.ActiveSelf ? MathF.Max(0f, puff.Until - Time.GameTime) : 0f);
    }
}
