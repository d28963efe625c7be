namespace GustGarden.Desktop.Rendering;

/// <summary>
/// Premultiplied RGBA pages to BC3 (DXT5) blocks: 16 bytes for each 4x4 block, a quarter of the plain
/// form. Alpha is an eight-step ramp between the block's lowest and highest alpha, so fully clear and
/// fully covered pixels stay exact; colour is four steps along the block's main colour axis. A block
/// with clear pixels keeps black as an end of its colour line, so a clear pixel adds no light when blended.
/// </summary>
internal static class BlockCompression
{
    /// <summary>The page rounded up to whole blocks (edge pixels repeated), as BC3 data.</summary>
    public static byte[] EncodeBc3(byte[] rgba, int width, int height, out int blockWidth, out int blockHeight)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            throw new ArgumentException($"a {width}x{height} page needs {width * height * 4} bytes, got {rgba.Length}");
        blockWidth = (width + 3) & ~3;
        blockHeight = (height + 3) & ~3;
        int across = blockWidth / 4, down = blockHeight / 4;
        var output = new byte[across * down * 16];
        Parallel.For(0, down, by =>
        {
            Span<byte> block = stackalloc byte[64];
            for (int bx = 0; bx < across; bx++)
            {
                for (int y = 0; y < 4; y++)
                {
                    int sy = Math.Min(by * 4 + y, height - 1);
                    for (int x = 0; x < 4; x++)
                    {
                        int sx = Math.Min(bx * 4 + x, width - 1);
                        rgba.AsSpan((sy * width + sx) * 4, 4).CopyTo(block.Slice((y * 4 + x) * 4, 4));
                    }
                }
                EncodeBlock(block, output.AsSpan((by * across + bx) * 16, 16));
            }
        });
        return output;
    }

    private static void EncodeBlock(ReadOnlySpan<byte> b, Span<byte> o)
    {
        int amin = 255, amax = 0;
        for (int i = 0; i < 16; i++) { int a = b[i * 4 + 3]; amin = Math.Min(amin, a); amax = Math.Max(amax, a); }
        o[0] = (byte)amax;
        o[1] = (byte)amin;
        ulong alphaBits = 0;
        if (amax > amin)
        {
            for (int i = 0; i < 16; i++)
            {
                // Steps from the top: 0 is the highest (code 0), 7 the lowest (code 1), between them codes 2..7.
                int step = (int)MathF.Round((amax - b[i * 4 + 3]) * 7f / (amax - amin));
                int code = step == 0 ? 0 : step == 7 ? 1 : step + 1;
                alphaBits |= (ulong)code << (3 * i);
            }
        }
        for (int k = 0; k < 6; k++) o[2 + k] = (byte)(alphaBits >> (8 * k));
        EncodeColour(b, amin == 0, o[8..]);
    }

    private static void EncodeColour(ReadOnlySpan<byte> b, bool hasClear, Span<byte> o)
    {
        float mr = 0, mg = 0, mb = 0;
        for (int i = 0; i < 16; i++) { mr += b[i * 4]; mg += b[i * 4 + 1]; mb += b[i * 4 + 2]; }
        mr /= 16f; mg /= 16f; mb /= 16f;
        float rr = 0, rg = 0, rb = 0, gg = 0, gb = 0, bb = 0;
        for (int i = 0; i < 16; i++)
        {
            float r = b[i * 4] - mr, g = b[i * 4 + 1] - mg, bl = b[i * 4 + 2] - mb;
            rr += r * r; rg += r * g; rb += r * bl; gg += g * g; gb += g * bl; bb += bl * bl;
        }
        // The main axis by a few rounds of power iteration.
        float vr = 1f, vg = 1f, vb = 1f;
        for (int it = 0; it < 6; it++)
        {
            float nr = rr * vr + rg * vg + rb * vb, ng = rg * vr + gg * vg + gb * vb, nb = rb * vr + gb * vg + bb * vb;
            float len = MathF.Max(MathF.Max(MathF.Abs(nr), MathF.Abs(ng)), MathF.Abs(nb));
            if (len < 1e-6f) { vr = vg = vb = 1f; break; }
            vr = nr / len; vg = ng / len; vb = nb / len;
        }
        float n2 = vr * vr + vg * vg + vb * vb;
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 16; i++)
        {
            float t = ((b[i * 4] - mr) * vr + (b[i * 4 + 1] - mg) * vg + (b[i * 4 + 2] - mb) * vb) / n2;
            lo = MathF.Min(lo, t); hi = MathF.Max(hi, t);
        }
        ushort c0 = To565(mr + vr * hi, mg + vg * hi, mb + vb * hi);
        ushort c1 = hasClear ? (ushort)0 : To565(mr + vr * lo, mg + vg * lo, mb + vb * lo);
        if (c0 < c1) (c0, c1) = (c1, c0);
        o[0] = (byte)c0; o[1] = (byte)(c0 >> 8); o[2] = (byte)c1; o[3] = (byte)(c1 >> 8);

        Span<int> palette = stackalloc int[12];
        From565(c0, palette[..3]);
        From565(c1, palette.Slice(3, 3));
        for (int k = 0; k < 3; k++)
        {
            palette[6 + k] = (2 * palette[k] + palette[3 + k]) / 3;
            palette[9 + k] = (palette[k] + 2 * palette[3 + k]) / 3;
        }
        uint bits = 0;
        for (int i = 0; i < 16; i++)
        {
            int best = 0, bestDistance = int.MaxValue;
            if (b[i * 4 + 3] == 0 && c1 == 0) best = 1;
            else
            {
                for (int p = 0; p < 4; p++)
                {
                    int dr = b[i * 4] - palette[p * 3], dg = b[i * 4 + 1] - palette[p * 3 + 1], db = b[i * 4 + 2] - palette[p * 3 + 2];
                    int d = dr * dr + dg * dg + db * db;
                    if (d < bestDistance) { bestDistance = d; best = p; }
                }
            }
            bits |= (uint)best << (2 * i);
        }
        o[4] = (byte)bits; o[5] = (byte)(bits >> 8); o[6] = (byte)(bits >> 16); o[7] = (byte)(bits >> 24);
    }

    private static ushort To565(float r, float g, float b)
    {
        int R = Math.Clamp((int)MathF.Round(r * 31f / 255f), 0, 31);
        int G = Math.Clamp((int)MathF.Round(g * 63f / 255f), 0, 63);
        int B = Math.Clamp((int)MathF.Round(b * 31f / 255f), 0, 31);
        return (ushort)((R << 11) | (G << 5) | B);
    }

    internal static void From565(ushort c, Span<int> rgb)
    {
        int r = (c >> 11) & 31, g = (c >> 5) & 63, b = c & 31;
        rgb[0] = (r << 3) | (r >> 2);
        rgb[1] = (g << 2) | (g >> 4);
        rgb[2] = (b << 3) | (b >> 2);
    }
}
