using System.Runtime.CompilerServices;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Physics;

/// <summary>Up to four core points of a shape, held inline so shape snapshots never touch the heap.</summary>
[InlineArray(4)]
internal struct CoreVertices
{
    private Vector2 _first;
}
