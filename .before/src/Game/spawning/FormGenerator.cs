using System.Collections;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>
/// A formation in a row, one unit apart: the line form lays out a copy a frame; the one-by-one forms
/// lay one every 0.2 s to the right or to the left, each told to sway. All forms count on the one
/// <see cref="Number_Cuont"/>, so together they make <see cref="MaxNumber"/> copies.
/// </summary>
public class FormGenerator : Behaviour
{
    public const float OneByOneBeat = 0.2f;

    public GameObject? Template;
    public int MaxNumber = 10;
    /// <summary>Copies made so far by all forms (state).</summary>
    public int Number_Cuont;
    public float FirstWait = 1f;
    public bool LineForm = true;
    public bool LeftToRight;
    public bool RightToLeft;
    public Vector2 Gravity;
    public float Sin_Speed;
    public float Sin_Min_X;
    public float Sin_Max_x;

    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(FirstWait);
        if (LineForm) StartCoroutine(Create_Line());
        if (LeftToRight) StartCoroutine(Create_Left());
        if (RightToLeft) StartCoroutine(Create_Right());
    }

    public IEnumerator Create_Line()
    {
        while (Number_Cuont < MaxNumber)
        {
            var copy = Place(Number_Cuont);
            copy?.SendMessage(Messages.AddForces, Gravity);
            Number_Cuont += 1;
            yield return null;
        }
    }

    public IEnumerator Create_Left() => OneByOne(1f);

    public IEnumerator Create_Right() => OneByOne(-1f);

    private IEnumerator OneByOne(float side)
    {
        while (Number_Cuont < MaxNumber)
        {
            var copy = Place(side * Number_Cuont);
            if (copy != null)
            {
                copy.SendMessage(Messages.AddSin, new Vector3(Sin_Speed, Sin_Min_X, Sin_Max_x));
                copy.SendMessage(Messages.AddForces, Gravity);
            }
            Number_Cuont += 1;
            yield return new WaitForSeconds(OneByOneBeat);
        }
    }

    private GameObject? Place(float offset)
    {
        if (Template == null) return null;
        var own = Transform.Position;
        return Instantiate(Template, new Vector3(own.X + offset, own.Y, own.Z), Quaternion.Identity);
    }
}
