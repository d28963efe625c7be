using GustGarden.Engine;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Content;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;

namespace GustGarden.Testing;

/// <summary>
/// A level built in code, piece by piece, for component tests and the benchmark: a fresh run with
/// scripted input and recorded sound (see <see cref="EngineFixture"/>), the game's class-wide values
/// reset, a <see cref="RecordingHud"/> as the level interface, and the pieces of the shared level base
/// on demand. The game's clip tables, animations and templates come from the repository's content.
/// <para>How a new component's tests use it: build only the pieces the component touches, spawn the
/// component with its scene values set before its creation step, step, and assert on what it did:
/// <code>
/// using var rig = new LevelRig();
/// rig.Clips().Layers().Camera();
/// var gm = rig.Manager(g => g.gravity = Vector2.Zero);
/// var lamp = rig.F.Spawn&lt;Ghandil&gt;("Lamp", l => l.Delay = 2f, new Vector3(1, 2, 0));
/// rig.F.StepSeconds(2.5f);
/// </code>
/// A stand-in that records the messages it gets goes on a well-known name (<c>rig.F.Spawn&lt;MyLog&gt;(ObjectNames.SoundPlayer)</c>).
/// A subsystem whose tests share a set-up keeps it as a short recipe over this rig (see the level,
/// pickup, player, generator and HUD recipes under tests/Game), never as a copy of it.
/// Every start and every dispose resets the class-wide values, so no case leaks into the next.</para>
/// </summary>
public sealed class LevelRig : IDisposable
{
    /// <summary>The camera sees x ±7.1, y ±4: the field of a level.</summary>
    public const float CameraSize = 4f;

    private static readonly Lazy<ClipLibrary> SharedClips = new(() => ClipTableReader.LoadFolder(Path.Combine(ContentFolder, "clips")));
    private static readonly Lazy<AnimationLibrary> SharedAnimations = new(() => AnimationReader.LoadFolder(Path.Combine(ContentFolder, "animations")));
    private static readonly Lazy<ContentLibrary> SharedContent = new(() =>
        ContentLibrary.Load(ContentFolder, [typeof(GameRun).Assembly, typeof(GameManager).Assembly], new ContentOptions()));

    public readonly EngineFixture F;
    public readonly RecordingHud Hud = new();

    public LevelRig(int seed = 1)
    {
        F = new EngineFixture(seed);
        LevelHud.Current = Hud;
    }

    public GameRun Run => F.Run;
    public ScriptedInput Input => F.Input;
    public float Now => Time.GameTime;

    /// <summary>The repository's content folder (found above this program's folder).</summary>
    public static string ContentFolder => GameHarness.RepositoryContent();

    /// <summary>A template of the game's content, by name.</summary>
    public static GameObject Template(string name) => SharedContent.Value.GetTemplate(name);

    // Content -------------------------------------------------------------------------------------

    /// <summary>The game's sprite clip tables and keyframed animations.</summary>
    public LevelRig Clips()
    {
        Run.Animation.Clips = SharedClips.Value;
        Run.Animation.Animations = SharedAnimations.Value;
        return this;
    }

    /// <summary>Every sprite's size as the art describes it, without painting.</summary>
    public LevelRig SpriteSizes()
    {
        foreach (var s in HarnessBoot.For(ContentFolder).Sprites.Values)
            Run.Render.Sprites.Register(s.Name, new SpriteInfo(s.PixelWidth / s.PixelsPerUnit, s.PixelHeight / s.PixelsPerUnit, s.PivotX, s.PivotY));
        return this;
    }

    /// <summary>Every clip frame at one size, and the gust's look, without the art (the benchmark's way: it starts no art or sound work).</summary>
    public LevelRig FrameSizes(float width, float height, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        foreach (var clip in Run.Animation.Clips.All)
            for (int f = 0; f < clip.Frames; f++) Run.Render.Sprites.Register(clip.FrameSprite(f), width, height, pivotX, pivotY);
        Run.Render.Sprites.Register("musmus/gust", 2.1f, 3.7f);
        return this;
    }

    // Pieces of the level base ---------------------------------------------------------------------

    /// <summary>The level's layer-pair switches.</summary>
    public LevelRig Layers()
    {
        F.Spawn<LayerSetup>("LayerSetup");
        return this;
    }

    /// <summary>The main camera at z -10; with <paramref name="clips"/> it carries the death and turbo shakes.</summary>
    public LevelRig Camera(float size = CameraSize, bool clips = false)
    {
        var cam = F.Spawn(ObjectNames.MainCamera, new Vector3(0, 0, -10));
        cam.Tag = Tags.MainCamera;
        cam.AddComponent(new Camera { OrthographicSize = size });
        if (clips) cam.AddComponent(new ClipAnimation { Clips = new List<string> { "CameraDeathAnim", "CameraTurboAnim" } });
        return this;
    }

    /// <summary>The collider behind the field that pointer rays hit; it touches nothing.</summary>
    public LevelRig Backdrop()
    {
        var back = Place("Backdrop", 0f, 0f, 30f, LayerSetup.Pointer);
        back.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(60, 40, 1) });
        for (int l = 0; l < 32; l++) Phys.IgnoreLayerCollision(LayerSetup.Pointer, l);
        return this;
    }

    /// <summary>A solid slab whose top is the floor.</summary>
    public GameObject Ground(float y = -4f, float width = 30f, float thickness = 1f, int layer = 0)
    {
        var ground = Place("Ground", 0f, y, 0f, layer);
        ground.AddComponent(new BoxCollider { Size = new Vector3(width, thickness, 1) });
        return ground;
    }

    /// <summary>A closed field for crowds: a ground slab and two side walls taller than the level base's, so nothing leaves it.</summary>
    public LevelRig ClosedField()
    {
        Place("Ground", 0f, -4.3f).AddComponent(new BoxCollider { Size = new Vector3(18, 1.6f, 1) });
        Place("WallLeft", -7.4f, 2f).AddComponent(new BoxCollider { Size = new Vector3(0.6f, 30, 1) });
        Place("WallRight", 7.4f, 2f).AddComponent(new BoxCollider { Size = new Vector3(0.6f, 30, 1) });
        return this;
    }

    /// <summary>
    /// Two walls and a lid just inside the character's gust volume (x -0.85..1.25, y -2.35..1.35), on
    /// <paramref name="layer"/>: balloons put inside stay in the gust and keep bumping each other.
    /// </summary>
    public LevelRig GustPen(int layer = 0)
    {
        Place("PenLeft", -1.1f, -0.5f, 0f, layer).AddComponent(new BoxCollider { Size = new Vector3(0.3f, 4.4f, 1) });
        Place("PenRight", 1.5f, -0.5f, 0f, layer).AddComponent(new BoxCollider { Size = new Vector3(0.3f, 4.4f, 1) });
        Place("PenLid", 0.2f, 1.55f, 0f, layer).AddComponent(new BoxCollider { Size = new Vector3(2.9f, 0.3f, 1) });
        return this;
    }

    /// <summary>The level run manager on "GameControler"; <paramref name="setup"/> sets its scene values before it is created.</summary>
    public GameManager Manager(Action<GameManager>? setup = null) => F.Spawn(ObjectNames.GameControler, setup);

    /// <summary>
    /// The character as the level base has it: controller, body with its animator, the gust volume and
    /// its look; with <paramref name="sound"/> also its sound sources and clips (registered here). Sprite
    /// clips come from <see cref="Clips"/>.
    /// </summary>
    public Character Character(Vector3? at = null, bool sound = true)
    {
        AudioClip? Clip(string name, float length, bool loop = false)
            => !sound ? null : Run.Audio.Clips.TryGet(name, out var c) ? c : Run.Audio.Clips.Register(name, length, loop);
        var gustLoop = Clip("gust_loop", 2f, loop: true);
        var jet = Clip("jet", 0.4f);
        var p = F.Spawn(ObjectNames.Player, at ?? new Vector3(0f, -2.85f, 0f));
        p.Tag = Tags.Player;
        p.Layer = LayerSetup.PlayerLayer;
        p.AddComponent(new CharacterController { Radius = 0.38f, Height = 1.2f, SkinWidth = 0.02f });
        if (sound) p.AddComponent(new AudioSource { PlayOnAwake = false });
        var body = F.Spawn("Body", parent: p);
        body.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        body.AddComponent(new SpriteRenderer { Sprite = "musmus/M_Idle/0", RenderQueue = 3000 });
        body.AddComponent(new SpriteAnimator());
        if (sound) body.AddComponent(new AudioSource { PlayOnAwake = false });
        var musmus = body.AddComponent(new Musmus { Jet_Audio = jet });
        var gust = F.Spawn("Gust", parent: p);
        gust.Tag = Tags.Trigger;
        gust.Layer = LayerSetup.Gust;
        gust.Transform.LocalPosition = new Vector3(0.2f, 2.35f, 0);
        var volume = gust.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.1f, 3.7f, 1), Enabled = false });
        gust.AddComponent(new Trigger { Force = 7, XPower = 45, YPower = 160 });
        var look = F.Spawn("GustLook", parent: gust);
        look.AddComponent(new SpriteRenderer { Sprite = "musmus/gust", RenderQueue = 2950, Enabled = false });
        look.AddComponent(new GustLook());
        var player = p.AddComponent(new Player { Trigger = gust.Transform, MUSMUS = body.Transform, Foot_Audio = gustLoop });
        return new Character(player, musmus, gust.Transform, volume);
    }

    /// <summary>Holds the pointer on the character until its gust is on (half a second), and checks that it is.</summary>
    public void HoldOnCharacter(Character character)
    {
        var at = character.Player.Transform.Position;
        PointAt(at.X + 0.1f, at.Y);
        Input.Press();
        F.Step(30);
        if (!character.GustVolume.Enabled || !character.Player.Signal)
            throw new InvalidOperationException("the rig's character did not start blowing; the set-up no longer matches the controller");
    }

    /// <summary>A named object on a layer at a point.</summary>
    public GameObject Place(string name, float x, float y, float z = 0f, int layer = 0)
    {
        var go = F.Spawn(name, new Vector3(x, y, z));
        go.Layer = layer;
        return go;
    }

    /// <summary>A box collider on a tagged object: solid and static unless a trigger or given a body.</summary>
    public GameObject Box(string name, string tag, int layer, Vector3 at, Vector3 size, bool trigger = false)
    {
        var go = Place(name, at.X, at.Y, at.Z, layer);
        go.Tag = tag;
        go.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return go;
    }

    /// <summary>A copy of a content template, live at a point.</summary>
    public GameObject Copy(string template, Vector3 at)
    {
        Run.MakeCurrent();
        return Component.Instantiate(Template(template), at, Quaternion.Identity);
    }

    // Reading and driving ---------------------------------------------------------------------------

    /// <summary>Live copies of a template, found by the copies' names, oldest first.</summary>
    public IEnumerable<GameObject> Copies(string template)
    {
        string name = template + "(Clone)";
        return Run.Objects.All().Where(o => o.Name == name);
    }

    public int Count(string template) => Copies(template).Count();

    /// <summary>Moves the pointer over a world point, through the main camera.</summary>
    public void PointAt(float x, float y)
    {
        Run.MakeCurrent();
        var camera = Engine.Rendering.Camera.Main ?? throw new InvalidOperationException("the rig has no main camera to aim the pointer through; add Camera()");
        var s = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        Input.MoveTo(new Vector2(s.X, s.Y));
    }

    /// <summary>A tap over a world point, and the frame that sees it.</summary>
    public void TapAt(float x, float y)
    {
        PointAt(x, y);
        Input.Tap();
        F.Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds (checked before each frame); throws if it does not within <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        int limit = (int)(maxSeconds / EngineFixture.FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            F.Step();
        }
        if (!condition()) throw new TimeoutException($"not reached within {maxSeconds} s of game frames");
    }

    public void Dispose() => F.Dispose();
}

/// <summary>The parts of the rig's character that tests reach for.</summary>
public sealed record Character(Player Player, Musmus Body, Transform Gust, Collider GustVolume);
