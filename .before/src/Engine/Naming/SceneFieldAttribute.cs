namespace GustGarden.Engine.Naming;

/// <summary>Lets content set a non-public field or property (a component's private set-up fields, such as its panels).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneFieldAttribute : Attribute
{
}
