using GustGarden.Engine.Physics;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.hazards;

/// <summary>A zone that pushes every body with one chosen tag by a constant force. Left with the empty tag it pushes nothing: every object has a tag, "Untagged" at least.</summary>
public class Pusher_Tag : ForceZone
{
    /// <summary>The tag of the bodies to push (the field the content sets; the object's own tag stays <see cref="Component.Tag"/>).</summary>
    public new string Tag = "";
    public Vector3 PushForce;

    protected override void Push(Collider other, Rigidbody? body)
    {
        if (body == null || Tag.Length == 0 || !other.CompareTag(Tag)) return;
        body.AddForce(PushForce);
    }
}
