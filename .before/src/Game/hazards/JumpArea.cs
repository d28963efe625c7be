using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;
using GustGarden.Game.core;

namespace GustGarden.Game.hazards;

/// <summary>
/// A tap zone: tapping its touch area (a collider tagged "JumpArea") launches the player up toward the
/// tapped point. While the player is inside the zone the area cannot be tapped.
/// </summary>
public class JumpArea : Behaviour
{
    public const string AreaTag = Tags.JumpArea;

    /// <summary>The jump speed handed to the player.</summary>
    public float Hight = 5f;
    /// <summary>How long the player rises before it is carried sideways.</summary>
    public float FirstHightForce = 0.5f;
    /// <summary>The tap area.</summary>
    public Collider? TouchCollider;
    public GameObject? _Player;

    protected override void Start() => _Player = GameObject.Find(ObjectNames.Player);

    protected override void Update()
    {
        if (!Input.GetButtonDown("Fire1") || TouchCollider == null) return;
        if (!Phys.PointQuery(Input.PointerWorld, out var hit) || hit.Collider == null) return;
        var tapped = hit.Collider.GameObject;
        if (!tapped.CompareTag(AreaTag) || tapped.Name != TouchCollider.GameObject.Name) return;
        _Player?.SendMessage(Messages.JumpUp, new Vector3(Hight, hit.Point.X, FirstHightForce));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && TouchCollider != null) TouchCollider.Enabled = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player) && TouchCollider != null) TouchCollider.Enabled = true;
    }
}
