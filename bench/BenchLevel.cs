using GustGarden.Engine;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.level;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>
/// The pieces of a level the frame cases build in code, like the shared level base: camera, pointer
/// backdrop, the character with its body and gust, the pen that keeps balloons in the gust.
/// </summary>
internal static class BenchLevel
{
    public static GameObject Place(string name, float x, float y, float z, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, z);
        return go;
    }

    public static void Pen(string name, float x, float y, Vector3 size)
        => Place(name, x, y, 0f, 0).AddComponent(new BoxCollider { Size = size });

    /// <summary>The game's clip tables and animations, with a catalog entry of the given size for every frame (the painted atlases are the host's).</summary>
    public static void LoadClips(GameRun run, string content, float width, float height, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        run.Render.Clips = ClipLibrary.LoadFolder(Path.Combine(content, "clips"));
        run.Render.Animations = AnimationLibrary.LoadFolder(Path.Combine(content, "animations"));
        foreach (var clip in run.Render.Clips.All)
            for (int f = 0; f < clip.Frames; f++) run.Render.Sprites.Register(clip.FrameSprite(f), width, height, pivotX, pivotY);
        run.Render.Sprites.Register("musmus/gust", 2.1f, 3.7f);
    }

    public static void CameraAndBackdrop(float orthographicSize)
    {
        new GameObject("Layers").AddComponent(new LayerSetup());
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent(new Camera { OrthographicSize = orthographicSize });
        cam.AddComponent(new ClipAnimation { Clips = new List<string> { "CameraDeathAnim", "CameraTurboAnim" } });
        var back = Place("Backdrop", 0f, 0f, 30f, LayerSetup.Pointer);
        back.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(60, 40, 1) });
    }

    /// <summary>The character as the level base has it: controller, body, gust volume and its look.</summary>
    public static (Player Player, Collider Gust) Character(AudioClip gustLoop, AudioClip jet)
    {
        var p = Place("Player", 0f, -2.85f, 0f, LayerSetup.PlayerLayer);
        p.Tag = "Player";
        p.AddComponent(new CharacterController { Radius = 0.38f, Height = 1.2f, SkinWidth = 0.02f });
        p.AddComponent(new AudioSource { PlayOnAwake = false });
        var body = new GameObject("Body");
        body.Transform.SetParent(p.Transform, false);
        body.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        body.AddComponent(new SpriteRenderer { Sprite = "musmus/M_Idle/0", RenderQueue = 3000 });
        body.AddComponent(new SpriteAnimator());
        body.AddComponent(new AudioSource { PlayOnAwake = false });
        body.AddComponent(new Musmus { Jet_Audio = jet });
        var gust = new GameObject("Gust") { Tag = "Trigger", Layer = LayerSetup.Gust };
        gust.Transform.SetParent(p.Transform, false);
        gust.Transform.LocalPosition = new Vector3(0.2f, 2.35f, 0);
        var volume = gust.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.1f, 3.7f, 1), Enabled = false });
        gust.AddComponent(new Trigger { Force = 7, XPower = 45, YPower = 160 });
        var look = new GameObject("GustLook");
        look.Transform.SetParent(gust.Transform, false);
        look.AddComponent(new SpriteRenderer { Sprite = "musmus/gust", RenderQueue = 2950, Enabled = false });
        look.AddComponent(new GustLook());
        var player = p.AddComponent(new Player { Trigger = gust.Transform, MUSMUS = body.Transform, Foot_Audio = gustLoop });
        return (player, volume);
    }

    /// <summary>Holds the pointer on the character for half a second, so the gust goes on and stays on.</summary>
    public static void HoldOnCharacter(GameRun run, ScriptedInput input, Player player, Collider gust)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(0.1f, -2.85f, 0));
        input.MoveTo(new Vector2(s.X, s.Y));
        input.Press();
        for (int i = 0; i < 30; i++) run.Frame(1f / 60f);
        if (!gust.Enabled || !player.Signal)
            throw new InvalidOperationException("the bench's character did not start blowing; the set-up no longer matches the controller");
    }

    /// <summary>The repository's content folder, found above the bench's own folder.</summary>
    public static string ContentFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (File.Exists(Path.Combine(d.FullName, "GustGarden.slnx")) && Directory.Exists(Path.Combine(c, "prefabs"))) return c;
        }
        throw new DirectoryNotFoundException($"no content folder with templates above {AppContext.BaseDirectory}");
    }
}
