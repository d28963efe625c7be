using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace GustGarden.Desktop.Rendering;

/// <summary>
/// Textured, coloured quads with any 2D affine shape (turned, skewed, mirrored), collected in order and
/// drawn in as few calls as the texture and sampler changes allow. Vertex colours are premultiplied,
/// as the atlas is. The arrays are made once and grow only when a frame needs more.
/// </summary>
internal sealed class QuadBatch : IDisposable
{
    private const int MaxQuadsPerDraw = 4096;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly DynamicVertexBuffer _vertexBuffer;
    private readonly IndexBuffer _indexBuffer;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuadsPerDraw * 4];
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = false };
    private int _quads;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;
    private BlendState _blend = BlendState.AlphaBlend;

    public int DrawCalls { get; private set; }
    public int QuadCount { get; private set; }

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false, World = Matrix.Identity, View = Matrix.Identity };
        _vertexBuffer = new DynamicVertexBuffer(device, VertexPositionColorTexture.VertexDeclaration, _vertices.Length, BufferUsage.WriteOnly);
        var indices = new short[MaxQuadsPerDraw * 6];
        for (int q = 0; q < MaxQuadsPerDraw; q++)
        {
            int v = q * 4, i = q * 6;
            // Corners go top-left, top-right, bottom-left, bottom-right.
            indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1); indices[i + 4] = (short)(v + 3); indices[i + 5] = (short)(v + 2);
        }
        _indexBuffer = new IndexBuffer(device, IndexElementSize.SixteenBits, indices.Length, BufferUsage.WriteOnly);
        _indexBuffer.SetData(indices);
    }

    /// <summary>Screen pixels the drawn quads covered, counted only while <see cref="MeasureFill"/> is on.</summary>
    public double FilledPixels { get; private set; }
    /// <summary>Count the screen pixels each quad covers (for measuring: it costs a little per quad).</summary>
    public bool MeasureFill;

    public void ResetStats() { DrawCalls = 0; QuadCount = 0; FilledPixels = 0; }

    /// <summary>Starts a run of quads whose positions <paramref name="toClip"/> carries to clip space.</summary>
    public void Begin(in Matrix toClip)
    {
        Flush();
        _effect.Projection = toClip;
    }

    /// <summary>Blending for the quads that follow; premultiplied alpha unless something opaque is filled.</summary>
    public void SetBlend(BlendState blend)
    {
        if (ReferenceEquals(blend, _blend)) return;
        Flush();
        _blend = blend;
    }

    public void Add(Texture2D texture, SamplerState sampler, in VertexPositionColorTexture topLeft, in VertexPositionColorTexture topRight,
        in VertexPositionColorTexture bottomLeft, in VertexPositionColorTexture bottomRight)
    {
        if (!ReferenceEquals(texture, _texture) || !ReferenceEquals(sampler, _sampler) || _quads == MaxQuadsPerDraw)
        {
            Flush();
            _texture = texture;
            _sampler = sampler;
        }
        if (MeasureFill) FilledPixels += ScreenArea(topLeft.Position, topRight.Position, bottomLeft.Position, bottomRight.Position);
        int v = _quads * 4;
        _vertices[v] = topLeft;
        _vertices[v + 1] = topRight;
        _vertices[v + 2] = bottomLeft;
        _vertices[v + 3] = bottomRight;
        _quads++;
    }

    /// <summary>A quad from four corner positions with a texture rectangle (u0,v0 at top-left) and one colour.</summary>
    public void Add(Texture2D texture, SamplerState sampler, Vector3 tl, Vector3 tr, Vector3 bl, Vector3 br,
        float u0, float v0, float u1, float v1, Color color)
    {
        Add(texture, sampler,
            new VertexPositionColorTexture(tl, color, new Vector2(u0, v0)),
            new VertexPositionColorTexture(tr, color, new Vector2(u1, v0)),
            new VertexPositionColorTexture(bl, color, new Vector2(u0, v1)),
            new VertexPositionColorTexture(br, color, new Vector2(u1, v1)));
    }

    private double ScreenArea(Vector3 tl, Vector3 tr, Vector3 bl, Vector3 br)
    {
        var m = _effect.Projection;
        var vp = _device.Viewport;
        Vector2 P(Vector3 p)
        {
            var c = Vector4.Transform(new Vector4(p, 1f), m);
            return new Vector2(c.X / c.W * vp.Width * 0.5f, c.Y / c.W * vp.Height * 0.5f);
        }
        Vector2 a = P(tl), b = P(tr), c = P(br), d = P(bl);
        // The quad's outline tl, tr, br, bl by the shoelace formula.
        double twice = (a.X * b.Y - b.X * a.Y) + (b.X * c.Y - c.X * b.Y) + (c.X * d.Y - d.X * c.Y) + (d.X * a.Y - a.X * d.Y);
        return Math.Abs(twice) * 0.5;
    }

    public void Flush()
    {
        if (_quads == 0 || _texture == null) { _quads = 0; return; }
        var d = _device;
        d.BlendState = _blend;
        d.DepthStencilState = DepthStencilState.None;
        d.RasterizerState = _rasterizer;
        _vertexBuffer.SetData(_vertices, 0, _quads * 4, SetDataOptions.Discard);
        d.SetVertexBuffer(_vertexBuffer);
        d.Indices = _indexBuffer;
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        // The effect binds its texture to slot 0; the sampler has to follow it.
        d.SamplerStates[0] = _sampler;
        d.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, _quads * 2);
        DrawCalls++;
        QuadCount += _quads;
        _quads = 0;
    }

    public void Dispose()
    {
        _effect.Dispose();
        _vertexBuffer.Dispose();
        _indexBuffer.Dispose();
        _rasterizer.Dispose();
    }
}
