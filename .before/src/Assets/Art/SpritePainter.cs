using SkiaSharp;

namespace GustGarden.Assets.Art;

/// <summary>
/// Paints one sheet of sprites in code. Describe lists the cells; Paint draws one of them into a canvas
/// whose origin is the cell's top-left corner, clipped to the cell, on a transparent background.
/// The atlas build paints sprites on several threads at once, so a painter keeps no mutable state:
/// each Paint call depends only on the sprite it is given.
/// </summary>
public abstract class SpritePainter
{
    /// <summary>The sheet name, also the first part of every sprite name ("ui" for "ui/button").</summary>
    public abstract string Sheet { get; }

    public abstract IEnumerable<SpriteDef> Describe();

    public abstract void Paint(SKCanvas canvas, SpriteDef sprite);

    /// <summary>The part of a sprite name after "sheet/".</summary>
    protected string LocalName(SpriteDef sprite)
    {
        string prefix = Sheet + "/";
        return sprite.Name.StartsWith(prefix, StringComparison.Ordinal)
            ? sprite.Name[prefix.Length..]
            : throw new ArgumentException($"Sprite '{sprite.Name}' does not belong to sheet '{Sheet}'.", nameof(sprite));
    }

    /// <summary>For painters that were handed a sprite they never described.</summary>
    protected ArgumentException Unknown(SpriteDef sprite)
        => new($"{GetType().Name} does not paint '{sprite.Name}'.", nameof(sprite));

    public override string ToString() => $"{GetType().Name} (sheet '{Sheet}')";
}
