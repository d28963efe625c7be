using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The walking giant's pellet: it drops hard and pops on the player (whom its tag hurts) or on anything
/// it strikes, except another pellet, swelling as it bursts.
/// </summary>
public class EJ4_Golole : Behaviour
{
    public SpriteAnimator? animSprite;
    /// <summary>The clip it pops with; named by the template too, so a level that only meets pellets loads its pictures.</summary>
    [GustGarden.Engine.Naming.SpriteClipName] public string PopClip = "H_Die";

    private Rigidbody? _body;
    private bool _popped;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        animSprite = GetComponent<SpriteAnimator>();
    }

    protected override void Update()
    {
        if (!_popped) _body?.AddForce(new Vector3(0f, -100f, 0f));
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player)) Pop();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag(Tags.Hendone)) Pop();
    }

    private void Pop()
    {
        if (_popped) return;
        _popped = true;
        StartCoroutine(Burst());
    }

    private IEnumerator Burst()
    {
        animSprite?.Play(PopClip);
        if (_body != null) _body.IsKinematic = true;
        foreach (var c in GameObject.GetComponentsInChildren<Collider>(includeInactive: true)) c.Enabled = false;
        while (animSprite != null && animSprite.IsPlaying())
        {
            if (Time.TimeScale != 0f)
            {
                var s = Transform.LocalScale;
                Transform.LocalScale = new Vector3(s.X + 0.05f, s.Y + 0.05f, s.Z);
            }
            yield return null;
        }
        Destroy(GameObject);
    }
}
