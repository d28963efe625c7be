using System.Collections;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// The pipe launcher of the campaign: for <see cref="MaxTime"/> seconds it shoots a random one of three
/// enemies out of the pipe mouth <see cref="Point"/> every <see cref="Speed"/> seconds, swaying as told;
/// the main one then says the level's generation is finished.
/// </summary>
public class Lole : Launcher
{
    public GameObject?[] Templates = [];
    public int MaxTime = 60;
    public bool MainGenerator = true;
    public Transform? Point;
    public float Sin_Speed;
    public float Sin_Min_X;
    public float Sin_Max_x;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        InvokeRepeating(nameof(Create), FirstWait, Speed);
        yield return new WaitForSeconds(FirstWait + MaxTime);
        CancelInvoke(nameof(Create));
        if (MainGenerator && GameManager.Instance != null) GameManager.Instance.GeneratFinal = true;
    }

    /// <summary>One launch now.</summary>
    public void Create()
    {
        var template = PickOf(Templates);
        if (template == null || Point == null) return;
        var p = Point.Position;
        var copy = Launch(template, new Vector3(p.X + Rand.Range(-range, range), p.Y + Rand.Range(0f, range), p.Z));
        copy.SendMessage(Messages.AddSin, new Vector3(Sin_Speed, Sin_Min_X, Sin_Max_x));
        Tell(copy);
    }
}
