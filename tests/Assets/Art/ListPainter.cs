using GustGarden.Assets.Art;
using SkiaSharp;

namespace GustGarden.Tests.Assets.Art;

/// <summary>Describes whatever it is told to, painting nothing.</summary>
internal sealed class ListPainter(string sheet, params SpriteDef[] sprites) : SpritePainter
{
    public override string Sheet => sheet;
    public override IEnumerable<SpriteDef> Describe() => sprites;
    public override void Paint(SKCanvas canvas, SpriteDef sprite) { }
}
