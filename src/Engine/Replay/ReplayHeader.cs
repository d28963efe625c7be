namespace GustGarden.Engine.Replay;

/// <summary>What a replay must start from to be the same run: the game and content it was made with, the seed, the scene and the progress.</summary>
public sealed record ReplayHeader(string Program, string Content, int Seed, string? Scene, IReadOnlyDictionary<string, int> Store);
