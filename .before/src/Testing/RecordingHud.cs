/*
 * Stands in for the level interface in tests: each call adds one string to a list in call order,
 * and the two start calls append the level number, so level 3 leaves "GameStart 3".
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.level;

namespace GustGarden.Testing;

/// <summary>A level interface that only records what the level asked of it.</summary>
public sealed class RecordingHud : ILevelHud
{
    public readonly List<string> Calls = new();
    public GameObject? PuffEffect { get; set; }
    public void GameStart(int levelNumber) => Calls.Add("GameStart " + levelNumber);
    public void GameStartTraining(int levelNumber) => Calls.Add("GameStartTraining " + levelNumber);
    public void Win() => Calls.Add("Win");
    public void Lose() => Calls.Add("Lose");
    public void GameOver() => Calls.Add("GameOver");
    public void NextLevelAvailable() => Calls.Add("NextLevelAvailable");
}
