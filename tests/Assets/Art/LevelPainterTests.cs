using GustGarden.Assets.Art;

namespace GustGarden.Tests.Assets.Art;

/// <summary>
/// The level scenery must line up with the colliders of the level layout: the ground's solid top at
/// the ground object's origin, the backdrop covering the whole field while the camera shakes, the
/// flowerbed standing on the ground across the flowers' collider, each prop filling its footprint.
/// </summary>
public sealed class LevelPainterTests(GameArtFixture art) : IClassFixture<GameArtFixture>
{
    private static readonly string[] Looks = ["spring", "summer", "autumn", "winter", "survival"];
    private static readonly string[] Beds = ["level/flowerbed", "level/flowerbed_summer", "level/flowerbed_autumn", "level/flowerbed_winter"];

    [Fact]
    public void Grounds_are_solid_from_the_collider_top_down_and_wide_enough_for_it()
    {
        foreach (var look in Looks)
        {
            string name = $"level/ground_{look}";
            var r = art.Book.Regions[name];
            var px = art.PixelsOf(name);
            int pivotRow = (int)MathF.Round(r.PivotY * r.Height);

            Assert.True(r.WorldWidth >= 18f, $"{name} is {r.WorldWidth} units wide, narrower than the ground's collider");
            // Everything from the collider's top down is opaque, so nothing behind the ground shows through.
            for (int y = pivotRow; y < r.Height; y++)
                for (int x = 0; x < r.Width; x++)
                    Assert.True(px[(y * r.Width + x) * 4 + 3] == 255, $"{name} pixel {x},{y} is not opaque (the collider's top is row {pivotRow})");
            // And the solid edge starts just above the collider's top, not higher: the walker stands on what is drawn.
            int solidTop = Enumerable.Range(0, r.Height).First(y => OpaqueShare(px, r.Width, y) >= 0.98f);
            Assert.InRange(pivotRow - solidTop, 0, 5);
            Assert.True(OpaqueShare(px, r.Width, 0) < 0.5f, $"{name} is a solid slab up to its top row; the collider's top is row {pivotRow}");
        }
    }

    [Fact]
    public void Backdrops_cover_the_field_down_to_the_ground_while_the_camera_shakes()
    {
        // The field is 14.22 x 8 units around the origin; the death shake moves the camera up to 0.22 across and 0.16 up or down.
        foreach (var look in Looks)
        {
            string name = $"level/backdrop_{look}";
            var r = art.Book.Regions[name];
            float left = -r.PivotX * r.WorldWidth, top = r.PivotY * r.WorldHeight;
            float right = left + r.WorldWidth, bottom = top - r.WorldHeight;
            Assert.True(left <= -7.33f && right >= 7.33f, $"{name} spans x {left}..{right}");
            Assert.True(top >= 4.16f && bottom <= -3.5f, $"{name} spans y {bottom}..{top}; the ground covers below -3.5");

            var px = art.PixelsOf(name);
            for (int i = 3; i < px.Length; i += 4)
                Assert.True(px[i] == 255, $"{name} pixel {i / 4 % r.Width},{i / 4 / r.Width} has alpha {px[i]}; the clear colour would show through");
        }
    }

    [Fact]
    public void Flowerbeds_stand_on_the_ground_across_the_flowers_collider_and_rise_above_it()
    {
        foreach (var name in Beds)
        {
            var r = art.Book.Regions[name];
            var px = art.PixelsOf(name);
            Assert.Equal(1f, r.PivotY);
            Assert.True(r.WorldWidth >= 14.2f, $"{name} is {r.WorldWidth} units wide; the flowers' collider is 14.2");
            // The bottom row is the leafy base along the whole bed: no gap where the bed seems to end.
            Assert.True(OpaqueShare(px, r.Width, r.Height - 1) == 1f, $"{name} has holes along its foot");

            int topRow = Enumerable.Range(0, r.Height).First(y => OpaqueShare(px, r.Width, y) > 0f);
            float tall = (r.Height - topRow) / r.PixelsPerUnit;
            Assert.InRange(tall, 0.5f, 0.75f);
        }
    }

    public static TheoryData<string, float, float, float, float, float, float> Props => new()
    {
        // sprite, collider width, height, centre above the pivot, least share of the footprint painted, room for trim above and below
        { "level/shelf", 3f, 0.4f, 0f, 0.9f, 0.1f, 0.02f },
        { "level/spikes", 1f, 0.7f, 0.35f, 0.5f, 0.02f, 0.02f },
        { "level/thorn_pit", 1.3f, 0.6f, 0.3f, 0.35f, 0.03f, 0.02f },
        { "level/post", 0.4f, 2f, 1f, 0.9f, 0.02f, 0.02f },
        { "level/ledge", 2.5f, 0.5f, 0f, 0.85f, 0.1f, 0.13f },
        { "level/cloud_platform", 2f, 0.6f, 0f, 0.75f, 0.02f, 0.02f },
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void A_prop_fills_its_collider_footprint_around_the_pivot(string name, float width, float height, float centreUp, float minCover, float trimAbove, float trimBelow)
    {
        var r = art.Book.Regions[name];
        var px = art.PixelsOf(name);
        float pivotX = r.PivotX * r.Width, pivotY = r.PivotY * r.Height;
        bool Opaque(int x, int y) => px[(y * r.Width + x) * 4 + 3] >= 128;

        int minX = int.MaxValue, maxX = -1, minY = int.MaxValue, maxY = -1;
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
                if (Opaque(x, y)) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); minY = Math.Min(minY, y); maxY = Math.Max(maxY, y); }
        // Painted bounds in world units relative to the pivot, y up.
        float left = (minX - pivotX) / r.PixelsPerUnit, right = (maxX + 1 - pivotX) / r.PixelsPerUnit;
        float top = (pivotY - minY) / r.PixelsPerUnit, bottom = (pivotY - maxY - 1) / r.PixelsPerUnit;
        float wantTop = centreUp + height / 2f, wantBottom = centreUp - height / 2f;

        Assert.InRange(left, -width / 2f - 0.05f, -width / 2f + 0.05f);
        Assert.InRange(right, width / 2f - 0.05f, width / 2f + 0.05f);
        // A stored pixel and a half of slack at the edges the painter trims to (stored sizes round up).
        float pixel = 1.5f / r.PixelsPerUnit;
        Assert.InRange(top, wantTop - 0.05f, wantTop + trimAbove + pixel);
        Assert.InRange(bottom, wantBottom - trimBelow - pixel, wantBottom + 0.05f);

        int inside = 0, painted = 0;
        for (int y = (int)MathF.Ceiling(pivotY - wantTop * r.PixelsPerUnit); y < (int)(pivotY - wantBottom * r.PixelsPerUnit); y++)
            for (int x = (int)MathF.Ceiling(pivotX - width / 2f * r.PixelsPerUnit); x < (int)(pivotX + width / 2f * r.PixelsPerUnit); x++)
            {
                inside++;
                if (Opaque(x, y)) painted++;
            }
        Assert.True(painted >= minCover * inside, $"{name} paints {painted} of the {inside} pixels of its footprint");
    }

    [Fact]
    public void Each_season_has_its_own_picture()
    {
        string[][] groups =
        [
            [.. Looks.Select(l => $"level/backdrop_{l}")],
            [.. Looks.Select(l => $"level/ground_{l}")],
            Beds,
        ];
        foreach (var group in groups)
        {
            var pictures = group.Select(art.PixelsOf).ToList();
            for (int i = 0; i < group.Length; i++)
                for (int j = i + 1; j < group.Length; j++)
                    Assert.False(pictures[i].AsSpan().SequenceEqual(pictures[j]), $"{group[i]} and {group[j]} are the same picture");
        }
    }

    private static float OpaqueShare(byte[] px, int width, int row)
    {
        int opaque = 0;
        for (int x = 0; x < width; x++)
            if (px[(row * width + x) * 4 + 3] == 255) opaque++;
        return opaque / (float)width;
    }
}
