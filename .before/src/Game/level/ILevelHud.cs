using GustGarden.Engine.Scene;

namespace GustGarden.Game.level;

/// <summary>What the level run manager and the player ask of the level's on-screen interface.</summary>
public interface ILevelHud
{
    void GameStart(int levelNumber);
    void GameStartTraining(int levelNumber);
    void Win();
    void Lose();
    void GameOver();
    void NextLevelAvailable();
    /// <summary>The player's puff particles, copied under the body when the player starts.</summary>
    GameObject? PuffEffect { get; }
}
