using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// A passage arrow: once triggered it walks the player in to <see cref="Point1"/>, moves it to
/// <see cref="Point2"/> at the paired arrow's end and walks it out to <see cref="Point2B"/>; a second
/// later both arrows turn round, this one inert and the other live.
/// </summary>
public class Felesh : Behaviour
{
    /// <summary>Entry point, a second entry mark, arrival point and exit point.</summary>
    public Transform? Point1;
    public Transform? Point1B;
    public Transform? Point2;
    public Transform? Point2B;
    /// <summary>The paired arrow at the other end.</summary>
    public Transform? OtherFlesh;
    /// <summary>A blocking collider switched off during the passage (optional).</summary>
    public Transform? Collid;
    /// <summary>The facing handed to the player.</summary>
    public int Direction = 1;
    public GameObject? _Player;
    /// <summary>The message argument (state).</summary>
    public float[]? Info;

    private static readonly WaitForSeconds TurnWait = new(1f);

    protected override void Start()
    {
        _Player = GameObject.Find(ObjectNames.Player);
        Info = new float[7];
    }

    /// <summary>The passage; started by a control bound in the scene.</summary>
    public IEnumerator Move()
    {
        Info ??= new float[7];
        Info[0] = X(Point1); Info[1] = Y(Point1); Info[2] = X(Point2); Info[3] = Y(Point2);
        Info[4] = X(Point1B); Info[5] = X(Point2B); Info[6] = Direction;
        _Player?.SendMessage(Messages.GoToFelesh, Info);
        SetCollider(Transform, false);
        SetCollider(OtherFlesh, true);
        if (Collid != null) SetCollider(Collid, false);
        yield return TurnWait;
        TurnAround(Transform);
        if (OtherFlesh != null) TurnAround(OtherFlesh);
        if (Collid != null) SetCollider(Collid, true);
    }

    private static float X(Transform? t) => t?.Position.X ?? 0f;
    private static float Y(Transform? t) => t?.Position.Y ?? 0f;

    private static void SetCollider(Transform? t, bool on)
    {
        var c = t?.GameObject.GetComponent<Collider>();
        if (c != null) c.Enabled = on;
    }

    private static void TurnAround(Transform t)
    {
        var e = t.LocalEulerAngles;
        t.LocalEulerAngles = new Vector3(e.X, e.Y + 180f, e.Z);
    }
}
