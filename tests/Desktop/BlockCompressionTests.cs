/*
 * Encodes small generated pictures with BlockCompression.EncodeBc3, decodes the blocks with a
 * decoder written here, and measures how far each channel moved. Page builds the premultiplied
 * RGBA input and Decode turns the 16-byte blocks back into RGBA. The encoder rounds sizes up to
 * whole blocks and returns them as bw and bh; Decode needs those, not the picture's own size.
 */
using GustGarden.Desktop.Rendering;

namespace GustGarden.Tests.Desktop;

public sealed class BlockCompressionTests
{
    /// <summary>Reads BC3 data back the way a graphics device does, to RGBA.</summary>
    private static byte[] Decode(byte[] blocks, int width, int height)
    {
        // Width and height must be multiples of 4, or the block positions below come out wrong.
        var rgba = new byte[width * height * 4];
        int across = width / 4;
        Span<int> palette = stackalloc int[12];
        Span<int> alpha = stackalloc int[8];
        for (int k = 0; k < blocks.Length / 16; k++)
        {
            var b = blocks.AsSpan(k * 16, 16);
            alpha[0] = b[0]; alpha[1] = b[1];
            // With the first endpoint larger, entries 2 to 7 step evenly towards the second. For
            // endpoints 255 and 0, s = 1 gives (6 * 255 + 0) / 7 = 218.
            for (int s = 1; s < 7; s++) alpha[s + 1] = alpha[0] > alpha[1] ? ((7 - s) * alpha[0] + s * alpha[1]) / 7 : 0;
            // Six bytes, lowest first, hold sixteen 3-bit indexes; pixel i starts at bit 3 * i.
            ulong abits = 0;
            for (int i = 0; i < 6; i++) abits |= (ulong)b[2 + i] << (8 * i);
            ushort c0 = (ushort)(b[8] | b[9] << 8), c1 = (ushort)(b[10] | b[11] << 8);
            BlockCompression.From565(c0, palette[..3]);
            BlockCompression.From565(c1, palette.Slice(3, 3));
            // Entries 2 and 3 lie one and two thirds of the way between the endpoints. BC3 uses
            // four colours whichever endpoint is larger, so there is no case to choose here.
            for (int c = 0; c < 3; c++)
            {
                palette[6 + c] = (2 * palette[c] + palette[3 + c]) / 3;
                palette[9 + c] = (palette[c] + 2 * palette[3 + c]) / 3;
            }
            uint bits = (uint)(b[12] | b[13] << 8 | b[14] << 16 | b[15] << 24);
            for (int i = 0; i < 16; i++)
            {
                // Blocks run row by row, and so do the pixels inside them. At width 12 there are 3
                // blocks across, so block 5, pixel 6 lands at x = 2 * 4 + 2 = 10, y = 1 * 4 + 1 =
                // 5.
                int x = k % across * 4 + i % 4, y = k / across * 4 + i / 4;
                int at = (y * width + x) * 4, p = (int)(bits >> (2 * i)) & 3;
                rgba[at] = (byte)palette[p * 3]; rgba[at + 1] = (byte)palette[p * 3 + 1]; rgba[at + 2] = (byte)palette[p * 3 + 2];
                rgba[at + 3] = (byte)alpha[(int)(abits >> (3 * i)) & 7];
            }
        }
        return rgba;
    }

    private static byte[] Page(int width, int height, Func<int, int, (int R, int G, int B, int A)> pixel)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                // Premultiplied, as the painters store them.
                int at = (y * width + x) * 4;
                px[at] = (byte)(r * a / 255); px[at + 1] = (byte)(g * a / 255); px[at + 2] = (byte)(b * a / 255); px[at + 3] = (byte)a;
            }
        return px;
    }

    /// <summary>
    /// The gradient's 37 by 23 is not whole blocks, so it also covers padding. The disc is allowed
    /// a larger worst error because fill, outline and soft edge can share a block that has only
    /// four colours on one line; its mean must still stay low.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Pictures => new()
    {
        // name, width, height, worst error allowed in a channel, mean error allowed
        { "flat", 8, 8, 4, 4 },
        { "soft gradient", 37, 23, 12, 4 },
        { "ink disc on clear", 40, 40, 64, 6 },
    };

    private static (int, int, int, int) Pixel(string picture, int x, int y) => picture switch
    {
        "flat" => (90, 200, 120, 255),
        "soft gradient" => (60 + 4 * x, 120 + 3 * y, 200 - 2 * x, 255),
        // A green disc with a dark outline and a soft edge on a clear ground: the balloons' kind of art.
        _ => Disc(x, y),
    };

    private static (int, int, int, int) Disc(int x, int y)
    {
        // 19.5 is the middle of a 40-pixel page. Alpha is full up to a distance of 15 and reaches
        // 0 at 16, so 15.5 gives 127.
        float d = MathF.Sqrt((x - 19.5f) * (x - 19.5f) + (y - 19.5f) * (y - 19.5f));
        int a = (int)Math.Clamp((16f - d) * 255f, 0f, 255f);
        return d > 13f ? (40, 30, 50, a) : (100, 210, 110, a);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pictures_come_back_close_with_clear_and_covered_pixels_exact(string picture, int width, int height, int worst, int mean)
    {
        var px = Page(width, height, (x, y) => Pixel(picture, x, y));
        var blocks = BlockCompression.EncodeBc3(px, width, height, out int bw, out int bh);

        // Sizes round up to a multiple of 4: 37 by 23 becomes 40 by 24. A block spends 16 bytes on
        // 16 pixels, so the data is one byte per padded pixel.
        Assert.Equal(((width + 3) / 4 * 4, (height + 3) / 4 * 4), (bw, bh));
        Assert.Equal(bw * bh, blocks.Length);
        var back = Decode(blocks, bw, bh);
        long sum = 0;
        int max = 0;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Source and decoded rows differ in length, so each needs its own stride. Padding
                // is left out of the comparison.
                int s = (y * width + x) * 4, d = (y * bw + x) * 4;
                // A clear pixel stays clear and black, so it adds no light when blended; a covered one stays covered.
                if (px[s + 3] == 0) Assert.Equal((0, 0, 0, 0), (back[d], back[d + 1], back[d + 2], back[d + 3]));
                if (px[s + 3] == 255) Assert.Equal(255, back[d + 3]);
                for (int c = 0; c < 4; c++)
                {
                    int e = Math.Abs(px[s + c] - back[d + c]);
                    sum += e;
                    max = Math.Max(max, e);
                }
            }
        Assert.True(max <= worst, $"{picture}: worst channel error {max}");
        Assert.True(sum / (width * height * 4.0) <= mean, $"{picture}: mean channel error {sum / (width * height * 4.0):F2}");
    }

    [Fact]
    public void The_edge_of_a_page_that_is_not_whole_blocks_repeats_its_last_pixels()
    {
        // 5 by 3 pads to 8 by 4. Column 4 is the only real column of the second block, so anything
        // but red there must come from the padding.
        var px = Page(5, 3, (x, y) => x == 4 ? (250, 20, 20, 255) : (20, 20, 250, 255));
        var back = Decode(BlockCompression.EncodeBc3(px, 5, 3, out int bw, out int bh), bw, bh);

        // Padding beyond the last column repeats its red, beyond the last row the row above.
        for (int y = 0; y < bh; y++)
            for (int x = 4; x < bw; x++)
                Assert.True(back[(y * bw + x) * 4] > 200 && back[(y * bw + x) * 4 + 2] < 60, $"({x},{y}) is not the edge's red");
    }

    /// <summary>
    /// A 4 by 4 page needs 64 bytes; 10 are given.
    /// </summary>
    [Fact]
    public void A_page_shorter_than_its_size_is_refused()
        => Assert.Throws<ArgumentException>(() => BlockCompression.EncodeBc3(new byte[10], 4, 4, out _, out _));
}
