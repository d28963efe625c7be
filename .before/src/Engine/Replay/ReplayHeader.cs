namespace GustGarden.Engine.Replay;

/// <summary>
/// What a replay must start from to be the same run: the game and content it was made with, the seed,
/// the scene, the progress, and whether the built-in player or the monkey played (their input is in the
/// file, but the game also knows they are there).
/// </summary>
public sealed record ReplayHeader(string Program, string Content, int Seed, string? Scene, IReadOnlyDictionary<string, int> Store, bool Autoplay = false, bool Monkey = false);
