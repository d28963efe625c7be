using GustGarden.Assets.Art;
using SkiaSharp;

namespace GustGarden.Tests.Assets.Art;

/// <summary>A second painter type, so duplicate-name messages can be checked for both names.</summary>
internal sealed class OtherListPainter(string sheet, params SpriteDef[] sprites) : SpritePainter
{
    public override string Sheet => sheet;
    public override IEnumerable<SpriteDef> Describe() => sprites;
    public override void Paint(SKCanvas canvas, SpriteDef sprite) { }
}
