using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.core;

/// <summary>
/// A floating score pop-up: swells and rises, and goes once it has grown by a tenth (about 0.8 s). One
/// kept by a <see cref="PopUpRack{T}"/> switches off at its full size instead and shrinks back for its next turn.
/// </summary>
public class score : Behaviour, IKeptPopUp
{
    private Vector3 _startScale;
    private bool _started;

    public bool Kept { get; set; }
    /// <summary>Grows a tenth at 0.12 a second.</summary>
    public float Until { get; private set; }

    protected override void OnEnable()
    {
        if (_started) Transform.LocalScale = _startScale;
        Until = Time.GameTime + 0.1f / 0.12f;
    }

    protected override void Start()
    {
        _startScale = Transform.LocalScale;
        _started = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X + 0.12f * dt, s.Y + 0.12f * dt, s.Z + 0.2f * dt);
        Transform.Position += new Vector3(0f, dt, 0f);
        if (Transform.LocalScale.X - _startScale.X < 0.1f) return;
        if (Kept) GameObject.SetActive(false);
        else Destroy(GameObject);
    }
}
