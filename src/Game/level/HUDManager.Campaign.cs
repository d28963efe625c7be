using System.Collections;
using System.Globalization;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using GustGarden.Engine.Timing;
using GustGarden.Engine.UI;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.level;

/// <summary>
/// The campaign's closing moment. Winning the last level shows its win panel as any level does (without
/// "next level"), and once the stars have been lit a panel of its own rises over it: a cup, the stars
/// earned over the whole campaign, the coins saved, party balloons floating up, and the way back to the
/// menu. It comes on every win of the last level, so a player who goes back for more stars sees the total
/// grow; the first time it says the campaign is done, later times that it was won again.
/// </summary>
public partial class HUDManager
{
    public const int CampaignStars = LastCampaignLevel * 3;
    /// <summary>Seconds the won last level's stars stay on screen before the campaign panel comes.</summary>
    public const float CampaignPanelDelay = 1.6f;
    /// <summary>Seconds the star total takes to count up.</summary>
    public const float CampaignCountTime = 1.2f;

    public const string CampaignFirstLine = "All 60 levels won: the garden is safe!";
    public const string CampaignAgainLine = "Level 60 won again: the garden stays safe!";

    // Campaign-complete panel
    public GameObject? _campaignPanel;
    public UiText? _campaignLineText;
    public UiText? _campaignStarsText;
    public UiText? _campaignCoinsText;
    /// <summary>Pops up as the panel opens.</summary>
    public GameObject? _campaignTrophy;
    /// <summary>Party balloons that float up across the screen while the panel is open.</summary>
    public UiElement?[] _campaignBalloons = [];
    public AudioClip? _campaignAudio;

    public enum CampaignMoment { None, First, Again }

    /// <summary>
    /// Whether this win ends the campaign; asked before the win is stored, which is what tells a first
    /// completion from a later one. A first one holds the win panel's buttons for the closing panel.
    /// </summary>
    private CampaignMoment CampaignEnd(GameManager gm)
    {
        var moment = gm.isTraining || gm.Survival || gm.levelNumber != LastCampaignLevel ? CampaignMoment.None
            : Data.LevelCount <= LastCampaignLevel ? CampaignMoment.First : CampaignMoment.Again;
        _campaignDue = moment == CampaignMoment.First;
        _campaignHurry = false;
        return moment;
    }

    /// <summary>Stars stored over every campaign level.</summary>
    public static int TotalCampaignStars(GameDataManager data)
    {
        int stars = 0;
        for (int n = 1; n <= LastCampaignLevel; n++) stars += data.getLevelMedalStar(n);
        return stars;
    }

    public static string StarsOutOf(int stars) => stars.ToString(CultureInfo.InvariantCulture) + " / " + CampaignStars.ToString(CultureInfo.InvariantCulture);

    /// <summary>The first completion's panel is still to come: the win panel's buttons bring it instead of leaving.</summary>
    private bool _campaignDue;
    /// <summary>A button was pressed while the panel was due: it comes without waiting.</summary>
    private bool _campaignHurry;

    /// <summary>
    /// A player who finishes the campaign and clicks on at once would never see its closing moment, so
    /// the first time a press on the win panel brings the panel instead; its own buttons then leave.
    /// A later win lets the player leave straight away (back for more stars, they have seen it).
    /// </summary>
    private bool HoldForTheCampaignPanel()
    {
        if (!_campaignDue) return false;
        _campaignHurry = true;
        return true;
    }

    private IEnumerator CampaignComplete(CampaignMoment moment)
    {
        for (float waited = 0f; waited < CampaignPanelDelay && !_campaignHurry; waited += Time.DeltaTime)
            yield return null;
        _campaignDue = _campaignHurry = false;
        var data = Data;
        int stars = TotalCampaignStars(data), coins = data.Coins;
        Show(_winPanel, false);
        Show(_campaignPanel, true);
        SetText(_campaignLineText, moment == CampaignMoment.First ? CampaignFirstLine : CampaignAgainLine);
        SetText(_campaignStarsText, StarsOutOf(0));
        SetText(_campaignCoinsText, coins);
        PlayOnce(_campaignAudio);
        Application.Print($"campaign complete: {(moment == CampaignMoment.First ? "first" : "again")} stars={stars}/{CampaignStars} coins={coins}");
        for (int i = 0; i < _campaignBalloons.Length; i++)
            if (_campaignBalloons[i] is { } balloon) StartCoroutine(RiseForever(balloon, i));
        if (_campaignTrophy != null) StartCoroutine(PopIn(_campaignTrophy.Transform));

        // The total counts up, a star sound now and then, so the number is felt and not only read.
        float t = 0f;
        int shown = 0;
        while (t < CampaignCountTime && shown < stars)
        {
            yield return null;
            t += Time.DeltaTime;
            int now = (int)(stars * MathF.Min(1f, t / CampaignCountTime));
            if (now / 20 > shown / 20) PlayOnce(_starAudio);
            shown = now;
            SetText(_campaignStarsText, StarsOutOf(shown));
        }
        SetText(_campaignStarsText, StarsOutOf(stars));
    }

    /// <summary>Grows from nothing past its size and settles back, a quarter of a second each way.</summary>
    private static IEnumerator PopIn(Transform t)
    {
        var rest = t.LocalScale;
        for (float e = 0f; e < 0.5f; e += Time.DeltaTime)
        {
            float k = e < 0.25f ? e / 0.25f * 1.18f : 1.18f - (e - 0.25f) / 0.25f * 0.18f;
            t.LocalScale = new Vector3(rest.X * k, rest.Y * k, rest.Z);
            yield return null;
        }
        t.LocalScale = rest;
    }

    /// <summary>
    /// One balloon rising from below the screen to above it and starting again, swaying as it goes;
    /// each has its own height and speed (from its index, so every showing looks the same).
    /// </summary>
    private static IEnumerator RiseForever(UiElement balloon, int index)
    {
        var start = balloon.Position;
        float speed = 70f + 23f * (index % 4), sway = 14f + 5f * (index % 3), phase = index * 1.7f;
        // Spread over the height at the start, so the sky is full of them the moment the panel opens.
        const float bottom = -140f, top = 920f;
        float y = bottom + index * 389f % (top - bottom);
        while (!balloon.IsDestroyed)
        {
            y += speed * Time.DeltaTime;
            if (y > top) y = bottom;
            balloon.Position = new Vector2(start.X + MathF.Sin(y / 90f + phase) * sway, y);
            yield return null;
        }
    }
}
