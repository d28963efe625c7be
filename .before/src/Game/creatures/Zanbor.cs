using System.Collections;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.creatures;

/// <summary>
/// The bomber: it hangs still for <see cref="FirstWait"/> s, then flies left at <see cref="Speed"/>
/// dropping a bomb every <see cref="ShootSpeed"/> s (the first the moment it sets off) until it is past
/// <see cref="Min_X"/>.
/// </summary>
public class Zanbor : Behaviour
{
    public float FirstWait;
    public float Min_X;
    public float Speed = 4f;
    public float ShootSpeed = 1f;
    public GameObject? ZanborBoomb;
    public bool Signal;

    /// <summary>The push a bomb gets as it is let go, for one physics step.</summary>
    public static readonly Vector3 DropPush = new(0f, -600f, 0f);

    protected override void Start()
    {
        InvokeRepeating(nameof(Shoot), FirstWait, ShootSpeed);
        StartCoroutine(Hover());
    }

    // Timed on the same clock as the first bomb, so it sets off in the very frame that bomb falls.
    private IEnumerator Hover()
    {
        Signal = true;
        yield return new WaitForSeconds(FirstWait);
        Signal = false;
    }

    protected override void Update()
    {
        if (Signal) return;
        Transform.Position += new Vector3(-Speed * Time.DeltaTime, 0f, 0f);
        if (Transform.Position.X < Min_X) Destroy(GameObject);
    }

    public void Shoot()
    {
        if (ZanborBoomb == null) return;
        var bomb = Instantiate(ZanborBoomb, Transform.Position, Quaternion.Identity);
        bomb.GetComponent<Rigidbody>()?.AddForce(DropPush);
    }
}
