using GustGarden.Engine.Naming;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Rendering;

/// <summary>
/// A sprite quad: the sprite's pivot sits at the transform's position and the quad follows the full
/// world matrix, so a half turn about y mirrors it. Its size comes from the sprite catalog unless set.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? _size;
    private string? _cachedFor;
    private SpriteCatalog? _cachedCatalog;
    private int _cachedVersion = -1;
    private SpriteInfo _cached;

    /// <summary>The atlas region shown (the material's main texture).</summary>
    [SpriteName]
    public string? Sprite { get => Material.MainTexture; set => Material.MainTexture = value; }

    public Color Color { get => Material.Color; set => Material.Color = value; }

    public bool FlipX;
    public bool FlipY;

    /// <summary>How many times the sprite repeats across the quad; with the material's texture offset this scrolls a background.</summary>
    public Vector2 Tiling = Vector2.One;

    /// <summary>World size of the quad: set here, or the sprite's size from the catalog.</summary>
    public Vector2 Size
    {
        get
        {
            if (_size.HasValue) return _size.Value;
            var info = Info;
            return new Vector2(info.WorldWidth, info.WorldHeight);
        }
        set => _size = value;
    }

    public bool HasSizeOverride => _size.HasValue;
    public void ResetSize() => _size = null;

    /// <summary>Whether the drawing needs wrap sampling (the texture repeats or scrolls).</summary>
    public bool IsTiled => Tiling != Vector2.One || Material.MainTextureOffset != Vector2.Zero;

    /// <summary>The catalog entry of the current sprite; an unknown one is a 1×1 unit centred quad (and a warning).</summary>
    public SpriteInfo Info
    {
        get
        {
            var sprite = Sprite;
            if (sprite == null) return new SpriteInfo(1f, 1f, 0.5f, 0.5f);
            var run = GameObject.Run;
            var catalog = run?.Render.Sprites;
            if (ReferenceEquals(sprite, _cachedFor) && ReferenceEquals(catalog, _cachedCatalog) && catalog?.Version == _cachedVersion) return _cached;
            SpriteInfo info;
            if (catalog == null || !catalog.TryGet(sprite, out info))
            {
                run?.Warn($"sprite '{sprite}' on '{GameObject.Path}' is not in the sprite catalog; drawing it as a 1x1 quad");
                info = new SpriteInfo(1f, 1f, 0.5f, 0.5f);
            }
            _cachedFor = sprite; _cachedCatalog = catalog; _cachedVersion = catalog?.Version ?? -1; _cached = info;
            return info;
        }
    }

    /// <summary>The quad in local units before flipping: left, bottom, right, top (y up).</summary>
    public void GetLocalRect(out float left, out float bottom, out float right, out float top)
    {
        var info = Info;
        var size = _size ?? new Vector2(info.WorldWidth, info.WorldHeight);
        left = -info.PivotX * size.X;
        right = left + size.X;
        top = info.PivotY * size.Y;
        bottom = top - size.Y;
        if (FlipX) (left, right) = (-right, -left);
        if (FlipY) (bottom, top) = (-top, -bottom);
    }

    public override BoundingBox Bounds
    {
        get
        {
            GetLocalRect(out float l, out float b, out float r, out float t);
            return BoxOf(WorldMatrix, l, b, r, t);
        }
    }

    internal override bool HasContent => Sprite != null;

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        _cachedFor = null; _cachedCatalog = null; _cachedVersion = -1;
    }
}
