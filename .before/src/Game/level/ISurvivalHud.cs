namespace GustGarden.Game.level;

/// <summary>What the survival director asks of the level's on-screen interface: the clock, medal pop-ups and the score flash of a drop.</summary>
public interface ISurvivalHud
{
    void SetGameTime(string text);
    void ShowMedal(int medal);
    void SurvivalScoreEffect();
}
