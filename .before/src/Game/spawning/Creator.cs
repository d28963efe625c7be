using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.spawning;

/// <summary>A plain counted spawner: <see cref="MaxNumber"/> copies, one every <see cref="Speed"/> seconds, told nothing.</summary>
public class Creator : Behaviour
{
    public GameObject? Template;
    public int MaxNumber = 10;
    /// <summary>Copies made so far (state).</summary>
    public int Number_Cuont;
    public float FirstWait = 1f;
    public float Speed = 1f;
    public float range = 1f;

    protected override void Start() => InvokeRepeating(nameof(Create), FirstWait, Speed);

    /// <summary>One spawn now; the count is tested after it, so even a count of 0 makes one.</summary>
    public void Create()
    {
        if (Template != null)
        {
            var own = Transform.Position;
            Instantiate(Template, new Vector3(own.X + Rand.Range(-range, range), own.Y + Rand.Range(0f, range), own.Z), Quaternion.Identity);
        }
        Number_Cuont += 1;
        if (Number_Cuont >= MaxNumber) CancelInvoke(nameof(Create));
    }
}
