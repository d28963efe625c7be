/*
 * A second empty component called Twin, making that simple name ambiguous.
 */
using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Content.Twins.B;

public class Twin : Component
{
}
