using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Rendering;

/// <summary>
/// Text standing in the world, one line <see cref="CharacterSize"/> world units high, anchored at the
/// transform's position. The host lays out the glyphs; headless runs estimate the block's size for
/// visibility from the character count.
/// </summary>
public sealed class TextMesh : Renderer
{
    /// <summary>A generous glyph advance as a fraction of the line height: the headless estimate may be too big, never too small.</summary>
    internal const float EstimatedAdvance = 0.7f;

    private string _text = "";

    public string Text { get => _text; set => _text = value ?? ""; }
    public Color Color { get => Material.Color; set => Material.Color = value; }
    /// <summary>World height of one line.</summary>
    public float CharacterSize = 0.5f;
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    public TextAlignment Alignment = TextAlignment.Center;
    public FontStyle FontStyle = FontStyle.Normal;
    public Color OutlineColor = Color.Black;
    /// <summary>Outline thickness in world units; 0 draws none.</summary>
    public float OutlineWidth;

    /// <summary>The host's cached layout of the current text (lines and widths); engine code never reads it.</summary>
    internal object? LayoutCache;

    public bool Bold => FontStyle == FontStyle.Bold;

    /// <summary>Number of lines and the longest line's character count.</summary>
    public void Measure(out int lines, out int longest)
    {
        lines = Text.Length == 0 ? 0 : 1;
        longest = 0;
        int run = 0;
        foreach (char ch in Text)
        {
            if (ch == '\n') { lines++; run = 0; continue; }
            if (++run > longest) longest = run;
        }
    }

    /// <summary>Fraction of the block's width and height that lies left of and above the anchor point.</summary>
    public static Vector2 AnchorFraction(TextAnchor anchor) => new((int)anchor % 3 * 0.5f, (int)anchor / 3 * 0.5f);

    public override BoundingBox Bounds
    {
        get
        {
            Measure(out int lines, out int longest);
            float w = longest * CharacterSize * EstimatedAdvance + 2f * OutlineWidth;
            float h = lines * CharacterSize + 2f * OutlineWidth;
            var f = AnchorFraction(Anchor);
            float left = -f.X * w, top = f.Y * h;
            return BoxOf(WorldMatrix, left, top - h, left + w, top);
        }
    }

    internal override bool HasContent => Text.Length > 0;

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        LayoutCache = null;
    }
}
