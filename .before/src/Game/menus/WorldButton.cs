using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;

namespace GustGarden.Game.menus;

/// <summary>
/// A world button of the animated menu. Open ones pulse gently about a rest scale of their placed
/// scale / 1.52; locked ones show their locked picture, keep their placed scale and ignore releases.
/// </summary>
public abstract class WorldButton : Behaviour
{
    public GameObject? MainMenus;
    public float XS;
    public float YS;
    public float MyScale;

    private bool _open;

    /// <summary>The lowest "LevelCount" that opens this world.</summary>
    protected abstract int OpensAt { get; }
    protected abstract string? LockedPicture { get; }
    protected abstract GameObject? Panel { get; }
    protected abstract string WorldState { get; }

    public bool IsOpen => _open;

    protected override void Start()
    {
        MainMenus = GameObject.Find(ObjectNames.MainMenus);
        _open = (GameDataManager.FromStartup()?.LevelCount ?? 0) >= OpensAt;
        if (!_open) MenuObjects.SetPicture(GameObject, LockedPicture);
        MyScale = Transform.LocalScale.X / 1.52f;
    }

    protected override void Update()
    {
        if (!_open) return;
        XS = Mathf.PingPong(Time.GameTime / 3f, 0.06f);
        YS = Mathf.PingPong(Time.GameTime / 18f, 0.01f);
        var s = Transform.LocalScale;
        s.X = MyScale + XS - 0.03f;
        s.Y = MyScale + YS - 0.005f;
        Transform.LocalScale = s;
    }

    protected override void OnMouseUpAsButton()
    {
        if (!_open)
        {
            LockedFeedback.Refuse(this);
            return;
        }
        MenuObjects.SetPanel(Panel, true);
        MainMenu.State = WorldState;
        MenuClips.Of(MainMenus)?.Play("S_Left");
    }
}
