using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.core;

/// <summary>
/// Removes a one-off visual effect after its time has run (scaled game time). One kept by a
/// <see cref="PopUpRack{T}"/> is switched off then instead, and counts its time afresh each time it is shown.
/// </summary>
public class FxLifetime : Behaviour, IKeptPopUp
{
    public float Seconds = 1f;

    public bool Kept { get; set; }
    public float Until { get; private set; }

    protected override void OnEnable() => Until = Time.GameTime + Seconds;

    protected override void Start()
    {
        if (!Kept) Destroy(GameObject, Seconds);
    }

    protected override void Update()
    {
        if (Kept && Time.GameTime >= Until) GameObject.SetActive(false);
    }
}
