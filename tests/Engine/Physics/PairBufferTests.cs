using GustGarden.Engine.Physics;

namespace GustGarden.Tests.Engine.Physics;

public class PairBufferTests
{
    public static TheoryData<int, int> Mixes() => new()
    {
        // pairs, largest id: a few (sorted by insertion), around the switch to the radix sort,
        // many with small ids (two passes), and ids far beyond anything a game makes.
        { 5, 40 },
        { 24, 300 },
        { 25, 300 },
        { 400, 220 },
        { 700, 70_000 },
        { 300, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void SortsPairsByTheirIdsKeepingRepeatsInTheOrderAdded(int pairs, int maxId)
    {
        var rand = new Random(pairs ^ maxId);
        var buffer = new PairBuffer<int>();
        var added = new List<(long Key, int Item)>();
        for (int i = 0; i < pairs; i++)
        {
            // Every fifth pair repeats an earlier one, as a capsule's fixtures do.
            long key = i % 5 == 4 ? added[rand.Next(added.Count)].Key : Key(rand.Next(1, maxId), rand.Next(1, maxId));
            buffer.Add(key) = i;
            added.Add((key, i));
        }

        buffer.Sort();

        var expected = added.OrderBy(x => x.Key).ToList();
        Assert.Equal(pairs, buffer.Count);
        for (int k = 0; k < pairs; k++)
        {
            Assert.Equal(expected[k].Key, buffer.Keys[k]);
            Assert.Equal(expected[k].Item, buffer.At(k));
        }
    }

    [Fact]
    public void AReusedBufferSortsAndComparesFreshPairsEachStep()
    {
        var before = new PairBuffer<int>();
        var now = new PairBuffer<int>();
        var entered = new List<int>();
        var ended = new List<int>();
        for (int id = 1; id <= 100; id++) before.Add(Key(id, id + 1)) = id;
        before.Sort();
        // Next step: the odd pairs are gone and new ones have come, added in a scrambled order.
        foreach (int id in Enumerable.Range(1, 100).Where(x => x % 2 == 0).Concat(Enumerable.Range(200, 30)).OrderBy(x => (x * 37) % 101))
            now.Add(Key(id, id + 1)) = id;
        now.Sort();
        now.Diff(before, entered, ended);

        Assert.Equal(Enumerable.Range(200, 30), entered.Select(k => now.At(k)));
        Assert.Equal(Enumerable.Range(1, 100).Where(x => x % 2 == 1), ended.Select(k => before.At(k)));
        before.Clear();
        Assert.Equal(0, before.Count);
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
