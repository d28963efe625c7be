using GustGarden.Engine.Math;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent (full 3D). World values are
/// derived through the parent chain on every read, so a parent's move is seen at once by its children.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    internal readonly List<Transform> ChildList = new();

    /// <summary>Bumped on every change here or above; physics and renderers use it to skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;
    public Transform Root => _parent == null ? this : _parent.Root;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int i) => ChildList[i];
    public IReadOnlyList<Transform> Children => ChildList;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Rotations.Mul(_parent.Rotation, _localRotation);
        set => LocalRotation = _parent == null ? value : Rotations.Mul(Quaternion.Inverse(_parent.Rotation), value);
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Rotations.Rotate(Rotation, Vector3.UnitX);
    public Vector3 Up => Rotations.Rotate(Rotation, Vector3.UnitY);
    public Vector3 Forward => Rotations.Rotate(Rotation, Vector3.UnitZ);

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = _localPosition + Rotations.Rotate(_localRotation, _localScale * local);
        return _parent == null ? p : _parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = _parent == null ? world : _parent.InverseTransformPoint(world);
        p = Rotations.Rotate(Quaternion.Inverse(_localRotation), p - _localPosition);
        return new Vector3(Div(p.X, _localScale.X), Div(p.Y, _localScale.Y), Div(p.Z, _localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 dir) => Rotations.Rotate(Rotation, dir);

    private static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>World matrix (row-vector convention, as MonoGame's Matrix) built from the full parent chain.</summary>
    public Matrix LocalToWorld
    {
        get
        {
            var o = TransformPoint(Vector3.Zero);
            var x = TransformPoint(Vector3.UnitX) - o;
            var y = TransformPoint(Vector3.UnitY) - o;
            var z = TransformPoint(Vector3.UnitZ) - o;
            return new Matrix(x.X, x.Y, x.Z, 0, y.X, y.Y, y.Z, 0, z.X, z.Y, z.Z, 0, o.X, o.Y, o.Z, 1);
        }
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Rotations.Mul(_localRotation, Rotations.Euler(eulerDegrees));

    /// <summary>Re-parents, keeping the world position, rotation and (approximately) scale unless told not to.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant");
        var pos = Position; var rot = Rotation; var scale = LossyScale;
        _parent?.ChildList.Remove(this);
        _parent = parent;
        parent?.ChildList.Add(this);
        if (keepWorld)
        {
            Position = pos; Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        GameObject.OnParentChanged();
        Touch();
    }

    /// <summary>Finds a descendant by a path of child names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.ChildList) if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    private void Touch()
    {
        Version++;
        foreach (var c in ChildList) c.Touch();
    }
}
