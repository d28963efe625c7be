using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z (smaller z is nearer). It sees a rectangle
/// 2·<see cref="OrthographicSize"/> high and <see cref="Aspect"/> times that wide, centred on its
/// position and turned by its rotation, drawn into the <see cref="Rect"/> part of the screen.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float? _aspect;
    private float _orthographicSize = 4f;
    internal int Serial;
    internal bool Registered;

    public bool Enabled = true;
    public bool Orthographic => true;
    /// <summary>Filled with <see cref="BackgroundColor"/> before anything is drawn; an overlay camera turns it off.</summary>
    public bool ClearsBackground = true;
    public Color BackgroundColor = new(49, 77, 121);
    /// <summary>Cameras draw in increasing depth, so a deeper camera draws over a shallower one.</summary>
    public float Depth;
    /// <summary>Viewport as fractions of the screen: x, y from the bottom-left, width, height.</summary>
    public Vector4 Rect = new(0f, 0f, 1f, 1f);

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"orthographic size {value} of a camera must be positive");
    }

    /// <summary>Width over height of the view; follows the screen and viewport unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? (Screen.Width * Rect.Z) / MathF.Max(1e-6f, Screen.Height * Rect.W);
        set => _aspect = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), $"aspect {value} of a camera must be positive");
    }

    public void ResetAspect() => _aspect = null;

    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The first enabled camera, in creation order, whose object is active and tagged "MainCamera".</summary>
    public static Camera? Main => GameRun.HasCurrent ? GameRun.Current.Render.MainCamera : null;

    /// <summary>Viewport in screen pixels (origin bottom-left): x, y, width, height.</summary>
    public Vector4 PixelRect => new(Rect.X * Screen.Width, Rect.Y * Screen.Height, Rect.Z * Screen.Width, Rect.W * Screen.Height);

    /// <summary>Converts a screen pixel (origin bottom-left) to the world; z is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPixel)
    {
        var px = PixelRect;
        float nx = (screenPixel.X - px.X) / MathF.Max(1e-6f, px.Z) * 2f - 1f;
        float ny = (screenPixel.Y - px.Y) / MathF.Max(1e-6f, px.W) * 2f - 1f;
        var t = Transform;
        var rot = t.Rotation;
        return t.Position
               + Rotations.Rotate(rot, Vector3.UnitX) * (nx * _orthographicSize * Aspect)
               + Rotations.Rotate(rot, Vector3.UnitY) * (ny * _orthographicSize)
               + Rotations.Rotate(rot, Vector3.UnitZ) * screenPixel.Z;
    }

    /// <summary>Converts a world point to screen pixels (origin bottom-left); z is its distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var t = Transform;
        var local = Rotations.Rotate(Quaternion.Inverse(t.Rotation), world - t.Position);
        var px = PixelRect;
        float nx = local.X / (_orthographicSize * Aspect);
        float ny = local.Y / _orthographicSize;
        return new Vector3(px.X + (nx + 1f) * 0.5f * px.Z, px.Y + (ny + 1f) * 0.5f * px.W, local.Z);
    }

    /// <summary>The world rectangle the camera sees (as a box unbounded in z); a turned camera gives the box around its view.</summary>
    public BoundingBox ViewBounds
    {
        get
        {
            var t = Transform;
            var rot = t.Rotation;
            var c = t.Position;
            float hh = _orthographicSize, hw = hh * Aspect;
            var r = Rotations.Rotate(rot, Vector3.UnitX);
            var u = Rotations.Rotate(rot, Vector3.UnitY);
            // Extent of the turned rectangle along world x and y.
            float ex = MathF.Abs(r.X) * hw + MathF.Abs(u.X) * hh;
            float ey = MathF.Abs(r.Y) * hw + MathF.Abs(u.Y) * hh;
            return new BoundingBox(new Vector3(c.X - ex, c.Y - ey, float.MinValue), new Vector3(c.X + ex, c.Y + ey, float.MaxValue));
        }
    }

    /// <summary>World-to-clip matrix (row vectors) that drops z: the draw order alone decides what covers what.</summary>
    public Matrix ViewProjection
    {
        get
        {
            var t = Transform;
            var rot = t.Rotation;
            var r = Rotations.Rotate(rot, Vector3.UnitX);
            var u = Rotations.Rotate(rot, Vector3.UnitY);
            var p = t.Position;
            float sx = 1f / (_orthographicSize * Aspect), sy = 1f / _orthographicSize;
            return new Matrix(
                r.X * sx, u.X * sy, 0f, 0f,
                r.Y * sx, u.Y * sy, 0f, 0f,
                r.Z * sx, u.Z * sy, 0f, 0f,
                -Vector3.Dot(p, r) * sx, -Vector3.Dot(p, u) * sy, 0.5f, 1f);
        }
    }

    internal override void OnAttached() => GameObject.Run?.Render.AddCamera(this);
    internal override void OnDetached() => GameObject.Run?.Render.RemoveCamera(this);
    internal override void ResetCloneState() { Serial = 0; Registered = false; }
}
