using System.Collections;
using GustGarden.Engine.Content;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>
/// A campaign level button: open while "LevelCount" reaches its number and the level's scene exists,
/// with the stars earned.
/// The look is worked out once, 0.1 s after it starts; until then it counts as locked.
/// </summary>
public class LevelS_BTN : Behaviour
{
    public int Level_Number;
    [SpriteName]
    public string? Textur_OFF;
    public GameObject? Num1;
    public GameObject? Num2;
    public GameObject?[] Star = new GameObject?[3];
    public bool LevelOn;
    public int LevelStar;

    protected override void Start() => StartCoroutine(Look());

    private IEnumerator Look()
    {
        var data = GameDataManager.FromStartup();
        yield return new WaitForSeconds(0.1f);
        LevelOn = data != null && data.LevelCount >= Level_Number && MenuObjects.SceneExists(Level_Number);
        LevelStar = data?.getLevelMedalStar(Level_Number) ?? 0;
        if (!LevelOn) MenuObjects.SetPicture(GameObject, Textur_OFF);
        MenuObjects.Show(Num1, LevelOn);
        MenuObjects.Show(Num2, LevelOn);
        foreach (var star in Star) MenuObjects.Show(star, false);
        for (int i = 0; i < Star.Length && i < 3; i++) MenuObjects.Show(Star[i], LevelStar > i);
    }

    protected override void OnMouseDown()
    {
        if (!LevelOn)
        {
            LockedFeedback.Refuse(this);
            return;
        }
        StartCoroutine(PressFeedback.Bump(Transform, () => GameObject.Find(ObjectNames.LevelLoader)?.SendMessage(Messages.Load, Level_Number)));
    }
}
