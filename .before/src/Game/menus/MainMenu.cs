using System.Collections;
using GustGarden.Engine;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.menus;

/// <summary>
/// The animated menu on "MainMenus": its clips slide the main menu, the worlds menu and a world's
/// level panel in and out; while the main menu shows, the logo plays a random idle loop.
/// </summary>
public class MainMenu : Behaviour
{
    /// <summary>"Main", "Worlds", "World1" or "World2".</summary>
    public static string State = "";

    public bool Anim;

    private ClipAnimation? _clips;

    protected override void Start()
    {
        State = "Main";
        AudioListener.Volume = GameRun.Current.Store.GetInt("Game_Volume");
        _clips = GetComponent<ClipAnimation>()
            ?? throw new InvalidOperationException($"MainMenu on '{GameObject.Path}' needs a ClipAnimation with the menu clips");
        _clips["MM_Come"].Speed = 0.3f;
        foreach (var name in new[] { "MM_LoopA", "MM_LoopB", "MM_Left", "S_Come", "S_Left" }) _clips[name].Speed = 0.5f;
        PrepareBackwards(_clips, "S_Back_M");
        PrepareBackwards(_clips, "L_Back_S");
        _clips.Play("MM_Come");
        Anim = true;
    }

    /// <summary>Runs a clip of the menus' animation backwards and waits for it to end (no clips: nothing to wait for).</summary>
    public static IEnumerator PlayBackwards(GameObject? menus, string name)
    {
        var clips = MenuClips.Of(menus);
        if (clips == null) yield break;
        PrepareBackwards(clips, name);
        clips.Play(name);
        while (clips.IsPlaying(name)) yield return null;
    }

    /// <summary>Sets a clip up to run from its end back to its start at half speed.</summary>
    public static void PrepareBackwards(ClipAnimation clips, string name)
    {
        var state = clips[name];
        state.Speed = -0.5f;
        state.Time = state.Length;
    }

    protected override void Update()
    {
        if (State != "Main" || _clips == null) return;
        if (!Anim)
        {
            int draw = Rand.Whole(0, 4);
            _clips.Play(draw == 0 ? "MM_LoopB" : "MM_LoopA");
            Anim = true;
        }
        if (!_clips.IsPlaying("MM_LoopA") && !_clips.IsPlaying("MM_LoopB") && !_clips.IsPlaying("MM_Come")) Anim = false;
    }
}
