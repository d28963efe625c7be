using System.Collections;
using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Content.Fixtures;

/// <summary>Looks up an object by name at start and, in a timed sequence, every object with a tag.</summary>
public class Seeker : Behaviour
{
    public GameObject? Spawn;
    private readonly List<GameObject> _glowing = new();

    protected internal override void Start()
    {
        _ = GameObject.Find("Beacon");
        StartCoroutine(Watch());
    }

    private IEnumerator Watch()
    {
        GameObject.FindGameObjectsWithTag("Glow", _glowing);
        yield return null;
    }
}

/// <summary>The same lookups, marked as ones it can do without.</summary>
[OptionalLookup("Beacon", "Glow")]
public sealed class CalmSeeker : Seeker;
