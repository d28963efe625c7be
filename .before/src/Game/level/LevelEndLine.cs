using GustGarden.Engine.Services;

namespace GustGarden.Game.level;

/// <summary>The one line a finished level prints, which soak runs and acceptance checks read.</summary>
public static class LevelEndLine
{
    /// <summary>
    /// Prints "level end: OUTCOME score=… stars=… coins=…" (<paramref name="more"/>, further "name=value"
    /// fields, follows after a space) and tells the host the level is over.
    /// </summary>
    public static void Report(string outcome, int score, int stars, int coins, string? more = null)
    {
        if (outcome is not ("won" or "lost" or "gameover"))
            throw new ArgumentException($"level outcome '{outcome}' is not one of won, lost, gameover", nameof(outcome));
        string line = $"level end: {outcome} score={score} stars={stars} coins={coins}";
        if (!string.IsNullOrEmpty(more)) line += " " + more;
        Application.Print(line);
        Application.LevelEnded();
    }
}
