using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Content.Twins.A;

/// <summary>Shares its simple name with <see cref="B.Twin"/> on purpose: content cannot tell them apart.</summary>
public class Twin : Component
{
}
