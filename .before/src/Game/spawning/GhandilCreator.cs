using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// Hangs lamps one after another: a lamp hangs for <see cref="FirstWait"/> s (the first) or
/// <see cref="Speed"/> s (each later one, from when it has come down), whole seconds, is let go, and
/// 1.5 s later the next is lowered in, until <see cref="MaxNumber"/> lamps have hung (never, in survival).
/// </summary>
public class GhandilCreator : Behaviour
{
    public GameObject? Template;
    public float FirstWait = 1f;
    public float Speed = 1f;
    public int MaxNumber = 10;
    public float ScaleRange = 0.2f;
    public bool Survival;
    public int Number_Cuont;

    /// <summary>A lamp comes to rest this far below where it was made.</summary>
    public const float Drop = 1f;

    private static readonly WaitForSeconds NextLamp = new(1.5f);

    protected override void Start()
    {
        if (Template == null) return;
        var own = Transform.Position;
        var lamp = Instantiate(Template, new Vector3(own.X, own.Y - 0.8f, own.Z), Quaternion.Identity);
        Jitter(lamp, -ScaleRange);
        if (!Survival) Number_Cuont += 1;
        StartCoroutine(Shoot(lamp, (int)FirstWait));
    }

    public void Create()
    {
        if (Number_Cuont >= MaxNumber || Template == null) return;
        var lamp = Instantiate(Template, Transform.Position, Quaternion.Identity);
        Jitter(lamp, -0.5f * ScaleRange);
        if (!Survival) Number_Cuont += 1;
        StartCoroutine(Move(lamp));
    }

    private void Jitter(GameObject lamp, float least)
    {
        float d = Rand.Range(least, ScaleRange);
        var s = lamp.Transform.LocalScale;
        lamp.Transform.LocalScale = new Vector3(s.X + d, s.Y + d, s.Z);
    }

    /// <summary>Lowers a new lamp into place, then lets it hang.</summary>
    public IEnumerator Move(GameObject lamp)
    {
        float target = lamp.Transform.Position.Y - Drop;
        while (!lamp.IsDestroyed && lamp.Transform.Position.Y > target + 0.2f)
        {
            var p = lamp.Transform.Position;
            lamp.Transform.Position = new Vector3(p.X, Mathf.Lerp(p.Y, target, 3f * Time.DeltaTime), p.Z);
            yield return null;
        }
        StartCoroutine(Shoot(lamp, (int)Speed));
    }

    /// <summary>Lets the lamp go after <paramref name="seconds"/>, and brings in the next one.</summary>
    public IEnumerator Shoot(GameObject lamp, int seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (!lamp.IsDestroyed) lamp.SendMessage(Messages.Enable);
        yield return NextLamp;
        Create();
    }
}
