using System.Collections;
using System.Globalization;
using GustGarden.Engine.Content;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>
/// A survival level button (open once reached and its scene exists) with its best medal: bronze, silver and gold in three slots (the second
/// and third gold turn the first slots gold too), platinum alone in the fourth; the best score of an
/// open level that has one is written under it.
/// </summary>
public class Survival_Leves_BTN : Behaviour
{
    public int Level_Number = 1;
    [SpriteName]
    public string? Textur_OFF;
    public GameObject? Num1;
    public GameObject? Num2;
    public GameObject? Medal1;
    public GameObject? Medal2;
    public GameObject? Medal3;
    public GameObject? Medal4;
    public bool LevelOn;
    public int LevelMedal;
    /// <summary>Under the button: the level's best survival score, empty until there is one.</summary>
    public TextMesh? BestScoreText;
    public int LevelBestScore;

    protected override void Start() => StartCoroutine(Look());

    private IEnumerator Look()
    {
        var data = GameDataManager.FromStartup();
        yield return new WaitForSeconds(0.1f);
        LevelOn = data != null && data.LevelCountSurvival >= Level_Number && MenuObjects.SceneExists(Level_Number + 60);
        LevelMedal = data?.getLevelMedalStar(Level_Number, "survival") ?? 0;
        LevelBestScore = data?.getLevelScore(Level_Number, "survival") ?? 0;
        if (BestScoreText != null)
            BestScoreText.Text = LevelOn && LevelBestScore > 0 ? "Best " + LevelBestScore.ToString(CultureInfo.InvariantCulture) : "";
        if (!LevelOn)
        {
            MenuObjects.SetPicture(GameObject, Textur_OFF);
            MenuObjects.Show(Num1, false);
            MenuObjects.Show(Num2, false);
        }
        ShowMedals();
    }

    private void ShowMedals()
    {
        MenuObjects.Show(Medal1, false);
        MenuObjects.Show(Medal2, false);
        MenuObjects.Show(Medal3, false);
        MenuObjects.Show(Medal4, false);
        int m = LevelMedal;
        if (m <= 0) return;
        if (m >= 6)
        {
            MenuObjects.Show(Medal4, true);
            return;
        }
        MenuObjects.Show(Medal1, true);
        if (m >= 2) MenuObjects.Show(Medal2, true);
        if (m >= 3) MenuObjects.Show(Medal3, true);
        if (m >= 4) Gild(Medal2);
        if (m >= 5) Gild(Medal1);
    }

    /// <summary>Gives a medal slot the gold medal's picture.</summary>
    private void Gild(GameObject? medal)
    {
        var gold = Medal3?.GetComponent<Renderer>();
        var slot = medal?.GetComponent<Renderer>();
        if (gold != null && slot != null) slot.Material.MainTexture = gold.Material.MainTexture;
    }

    protected override void OnMouseDown()
    {
        if (!LevelOn)
        {
            LockedFeedback.Refuse(this);
            return;
        }
        StartCoroutine(PressFeedback.Bump(Transform, () => GameObject.Find(ObjectNames.LevelLoader)?.SendMessage(Messages.Load, Level_Number + 60)));
    }
}
