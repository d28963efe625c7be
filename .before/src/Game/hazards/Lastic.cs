using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.hazards;

/// <summary>A tyre that, after <see cref="FirstWait"/>, is flung across the field and pushed on every frame until it passes <see cref="Max_X_Fade"/>, where it is removed.</summary>
public class Lastic : Behaviour
{
    public float FirstWait = 1f;
    /// <summary>The x at which the tyre is removed.</summary>
    public float Max_X_Fade;
    /// <summary>Sideways force on every frame after the throw.</summary>
    public int Force = -20;
    /// <summary>The tyre travels toward growing x.</summary>
    public bool LeftToRight;
    /// <summary>Sideways force of the throw.</summary>
    public int FirstForce = 1000;
    /// <summary>Vertical force of the throw and of every frame after it.</summary>
    public int Gravity = -100;
    /// <summary>Thrown (state).</summary>
    public bool Signal;

    private Rigidbody? _body;
    private Collider? _collider;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        _collider = GetComponent<Collider>();
        StartCoroutine(Throw());
    }

    private IEnumerator Throw()
    {
        Signal = false;
        if (_collider != null) _collider.Enabled = false;
        yield return new WaitForSeconds(FirstWait);
        if (_collider != null) _collider.Enabled = true;
        Signal = true;
        _body?.AddForce(new Vector3(FirstForce, Gravity, 0f));
    }

    /// <summary>Moves the fade-out line with the tyre when a spot places it away from its template's origin.</summary>
    public void Placed(Vector3 offset) => Max_X_Fade += offset.X;

    protected override void Update()
    {
        if (Time.TimeScale == 0f || !Signal) return;
        float x = Transform.Position.X;
        if ((LeftToRight && x > Max_X_Fade) || (!LeftToRight && x < Max_X_Fade))
        {
            Destroy(GameObject);
            return;
        }
        _body?.AddForce(new Vector3(Force, Gravity, 0f));
    }
}
