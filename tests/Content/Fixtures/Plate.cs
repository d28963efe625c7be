using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Content.Fixtures;

/// <summary>A plain data component (no logic), for references that ask for a specific component type.</summary>
public class Plate : Component
{
    public float Weight;
}
