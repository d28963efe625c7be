using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;

namespace GustGarden.Game.hazards;

/// <summary>
/// Removes its object <see cref="Destroy_Time"/> seconds of game time after it starts. A copy kept by a
/// <see cref="PuffRack"/> is put away at that time instead, and counts its time afresh each time it is shown.
/// </summary>
public class Destroyer : Behaviour
{
    public float Destroy_Time;
    /// <summary>Kept by a rack: put away, not removed.</summary>
    public bool Kept;

    /// <summary>Game time at which it goes.</summary>
    public float Until { get; private set; }

    protected override void OnEnable() => Until = Time.GameTime + Destroy_Time;

    protected override void Start()
    {
        if (!Kept) Destroy(GameObject, Destroy_Time);
    }

    protected override void Update()
    {
        if (Kept && Time.GameTime >= Until) GameObject.SetActive(false);
    }
}
