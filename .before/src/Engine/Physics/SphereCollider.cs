using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>A circle in the x-y plane; its radius grows with the larger of the object's x and y scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { CheckFinite(value, "centre", this); _center = value; Dirty = true; }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), $"radius {value} of a sphere collider must be 0 or more");
            _radius = value; Dirty = true;
        }
    }

    internal override bool IsBox => false;
    internal override Vector3 CenterLocal => _center;
    internal override Vector2 ScaledExtent(Vector3 absScale)
    {
        float r = _radius * MathF.Max(absScale.X, absScale.Y);
        return new Vector2(r, r);
    }
}
