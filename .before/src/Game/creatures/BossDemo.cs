using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// A boss level's introduction, on the camera rig: the player is held still for <see cref="wait"/> s
/// while the view rests on the giant, then the view glides to <see cref="MovePOS"/> (first along x only
/// for <see cref="Boos1Wait"/> s when <see cref="Boos1"/>) and the camera zooms to <see cref="ZoomSize"/>,
/// and play begins.
/// </summary>
public class BossDemo : Behaviour
{
    public bool Move = true;
    public bool Zoom;
    public Vector3 MovePOS;
    public float Speed = 0.02f;
    public float wait = 2.5f;
    public int ZoomSize = 4;
    public float ZoomSpeed = 0.02f;
    public bool Boos1;
    public float Boos1Wait = 1.5f;
    public bool Signal;
    public float Velocity;
    public bool B1;
    /// <summary>The introduction plays when the scene starts; development scenes play it on demand instead.</summary>
    public bool OnStart = true;
    /// <summary>The camera's size while the view rests on a giant, when the introduction is replayed.</summary>
    public float ZoomFrom = 2.6f;

    protected override void Start()
    {
        if (OnStart) StartCoroutine(Introduce());
    }

    /// <summary>Plays the introduction again, the view resting first on <paramref name="lookAt"/>.</summary>
    public void Replay(Vector3 lookAt)
    {
        StopAllCoroutines();
        Signal = false;
        B1 = false;
        Velocity = 0f;
        Transform.Position = new Vector3(lookAt.X, lookAt.Y, Transform.Position.Z);
        if (Zoom && Camera.Main is { } cam) cam.OrthographicSize = ZoomFrom;
        StartCoroutine(Introduce());
    }

    private IEnumerator Introduce()
    {
        yield return new WaitForSeconds(0.1f);
        Player.PlayerDisable = true;
        yield return new WaitForSeconds(wait);
        Signal = true;
        Player.PlayerDisable = false;
        yield return new WaitForSeconds(Boos1Wait);
        B1 = true;
    }

    protected override void Update()
    {
        if (!Signal) return;
        if (Move)
        {
            var here = Transform.Position;
            Transform.Position = Boos1 && !B1
                ? SlerpPoint(here, new Vector3(MovePOS.X, here.Y, here.Z), Speed * 4f)
                : SlerpPoint(here, MovePOS, Speed);
        }
        var cam = Camera.Main;
        if (Zoom && cam != null)
            cam.OrthographicSize = Mathf.SmoothDamp(cam.OrthographicSize, ZoomSize, ref Velocity, ZoomSpeed, Time.DeltaTime);
    }

    /// <summary>
    /// Spherical interpolation of two points seen as arrows from the world origin: the direction turns by
    /// the factor's share of the angle between them, the length moves straight between their lengths.
    /// </summary>
    public static Vector3 SlerpPoint(Vector3 from, Vector3 to, float t)
    {
        t = Mathf.Clamp01(t);
        float la = from.Length(), lb = to.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(from, to, t);
        var a = from / la;
        var b = to / lb;
        float dot = Mathf.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 dir;
        if (angle < 1e-5f) dir = Vector3.Normalize(Vector3.Lerp(a, b, t));
        else
        {
            float s = MathF.Sin(angle);
            // Straight opposite there is no one way round: go straight through instead.
            if (s < 1e-5f) return Vector3.Lerp(from, to, t);
            dir = a * (MathF.Sin((1f - t) * angle) / s) + b * (MathF.Sin(t * angle) / s);
        }
        return dir * (la + (lb - la) * t);
    }
}
