/*
 * Ranks candidate names by edit distance to a misspelt one, letting containment of one name in the
 * other also qualify, and Hint turns the ranking into a message suffix.
 */
namespace GustGarden.Engine.Content;

/// <summary>Suggestions for a misspelt name, nearest first.</summary>
internal static class NearNames
{
    public static List<string> Find(string name, IEnumerable<string> candidates, int max = 4)
    {
        var scored = new List<(string name, int score)>();
        // One slip is allowed per three letters, and at least one: "Player" tolerates 2, "Axe" 1.
        int limit = System.Math.Max(1, name.Length / 3);
        foreach (var c in candidates.Distinct())
        {
            int d = Distance(name.ToLowerInvariant(), c.ToLowerInvariant());
            bool contains = name.Length >= 3 && (c.Contains(name, StringComparison.OrdinalIgnoreCase) || name.Contains(c, StringComparison.OrdinalIgnoreCase));
            // Containment caps the score at the limit, so "IronSword" for "Sword" (distance 4,
            // limit 1) is kept with score 1 and is not sorted behind close misspellings.
            if (d <= limit || contains) scored.Add((c, contains ? System.Math.Min(d, limit) : d));
        }
        return scored.OrderBy(s => s.score).ThenBy(s => s.name, StringComparer.Ordinal).Take(max).Select(s => s.name).ToList();
    }

    /// <summary>" (did you mean A, B?)" or nothing.</summary>
    public static string Hint(string name, IEnumerable<string> candidates)
    {
        var near = Find(name, candidates);
        return near.Count == 0 ? "" : $" (did you mean {string.Join(", ", near)}?)";
    }

    /// <summary>
    /// Edit distance over three rolling rows: cur is being filled, prev is the row above, and
    /// before is two above, needed for swaps. "palyer" to "player" costs 1, not 2.
    /// </summary>
    private static int Distance(string a, string b)
    {
        var before = new int[b.Length + 1];
        var prev = new int[b.Length + 1];
        var cur = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) prev[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            cur[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                int d = System.Math.Min(System.Math.Min(cur[j - 1] + 1, prev[j] + 1), prev[j - 1] + cost);
                // Two letters swapped count as one slip.
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1]) d = System.Math.Min(d, before[j - 2] + 1);
                cur[j] = d;
            }
            (before, prev, cur) = (prev, cur, before);
        }
        // The rotation after each pass leaves the finished row in prev, not cur; with an empty a
        // it still holds the initial row, giving b.Length.
        return prev[b.Length];
    }
}
