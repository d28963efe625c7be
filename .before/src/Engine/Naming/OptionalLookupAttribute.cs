namespace GustGarden.Engine.Naming;

/// <summary>
/// The component's code looks up these object names or tags only where a scene has them and works
/// without (the HUD asks for the survival director, which only survival levels have), so the content
/// check does not ask every scene that holds the component to provide them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class OptionalLookupAttribute : Attribute
{
    public OptionalLookupAttribute(params string[] names) => Names = names;

    public IReadOnlyList<string> Names { get; }
}
