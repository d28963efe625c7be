namespace GustGarden.Tests.Content.Fixtures;

/// <summary>A nested plain-data value; <see cref="Gain"/> has a default that a partial object must keep.</summary>
public class Settings
{
    public float Gain = 1f;
    public int Steps;
    public Marker? Watch;
}
