using GustGarden.Assets.Art;
using SkiaSharp;

namespace GustGarden.Tests.Assets.Art;

/// <summary>Throws while painting, to check the failure names the sprite.</summary>
internal sealed class FailingPainter : SpritePainter
{
    public override string Sheet => "broken";
    public override IEnumerable<SpriteDef> Describe() => [new SpriteDef("broken/one", 4, 4, 0.5f, 0.5f, 1f)];
    public override void Paint(SKCanvas canvas, SpriteDef sprite) => throw new InvalidOperationException("brush snapped");
}
