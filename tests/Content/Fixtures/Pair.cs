/*
 * A struct for nested content values; a reference written to Somewhere is refused.
 */
using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Content.Fixtures;

public struct Pair
{
    public int A;
    public int B;
    public GameObject? Somewhere;
}
