using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>A box in the x-y plane; <see cref="Size"/> z is kept for content but not simulated.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center, _size = Vector3.One;

    /// <summary>Centre in the object's frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { CheckFinite(value, "centre", this); _center = value; Dirty = true; }
    }

    /// <summary>Full size in the object's frame (before its scale).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            CheckFinite(value, "size", this);
            if (value.X < 0f || value.Y < 0f || value.Z < 0f) throw new ArgumentOutOfRangeException(nameof(value), $"size {value} of a box collider must not be negative");
            _size = value; Dirty = true;
        }
    }

    internal override bool IsBox => true;
    internal override Vector3 CenterLocal => _center;
    internal override Vector2 ScaledExtent(Vector3 absScale) => new(_size.X * 0.5f * absScale.X, _size.Y * 0.5f * absScale.Y);
}
