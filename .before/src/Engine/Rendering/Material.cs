using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Rendering;

/// <summary>
/// The look of one renderer: its main colour ("_Color"), other named colours such as "_TintColor",
/// texture offsets per named texture ("_MainTex", "_BumpMap"), the sprite it shows and its render queue.
/// Each renderer owns its material, so changing it never touches another object.
/// </summary>
public sealed class Material
{
    public const string MainColorName = "_Color";
    public const string TintColorName = "_TintColor";
    public const string MainTextureName = "_MainTex";
    public const int DefaultRenderQueue = 3000;

    private Dictionary<string, Color>? _colors;
    private Dictionary<string, Vector2>? _offsets;

    /// <summary>The main colour, multiplied into every pixel drawn.</summary>
    public Color Color = Color.White;
    /// <summary>Lower queues draw first.</summary>
    public int RenderQueue = DefaultRenderQueue;
    /// <summary>The sprite (atlas region name) drawn; null draws nothing.</summary>
    public string? MainTexture;
    public Vector2 MainTextureOffset;

    /// <summary>Whether a tint was ever set; untinted materials skip the multiply.</summary>
    internal bool HasTint;
    internal Color Tint = Color.White;

    public Color GetColor(string name)
    {
        if (name == MainColorName) return Color;
        if (name == TintColorName) return HasTint ? Tint : Color.White;
        return _colors != null && _colors.TryGetValue(name, out var c) ? c : Color.White;
    }

    public void SetColor(string name, Color value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == MainColorName) { Color = value; return; }
        if (name == TintColorName) { Tint = value; HasTint = true; return; }
        (_colors ??= new Dictionary<string, Color>(StringComparer.Ordinal))[name] = value;
    }

    public bool HasColor(string name) => name == MainColorName || (name == TintColorName ? HasTint : _colors?.ContainsKey(name) == true);

    public Vector2 GetTextureOffset(string name)
    {
        if (name == MainTextureName) return MainTextureOffset;
        return _offsets != null && _offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;
    }

    public void SetTextureOffset(string name, Vector2 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name == MainTextureName) { MainTextureOffset = value; return; }
        (_offsets ??= new Dictionary<string, Vector2>(StringComparer.Ordinal))[name] = value;
    }

    /// <summary>The colour a pixel of the sprite is multiplied by: main colour times tint.</summary>
    public Color EffectiveColor => HasTint ? Multiply(Color, Tint) : Color;

    internal static Color Multiply(Color a, Color b) => new(
        (byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255),
        (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));

    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        m._colors = _colors == null ? null : new Dictionary<string, Color>(_colors, StringComparer.Ordinal);
        m._offsets = _offsets == null ? null : new Dictionary<string, Vector2>(_offsets, StringComparer.Ordinal);
        return m;
    }
}
