using GustGarden.Desktop.Testing;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.pickups;
using GustGarden.Tests.Game.level;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.pickups;

/// <summary>
/// A level built in code for the pickups: a camera seeing x ±7, y ±4, the level's layer rules, the run
/// manager, a sound player, an ally and a player stand-in (each writing down the messages it gets),
/// and pickups built as the templates build them: a body with a solid sphere, a trigger reach and a picture.
/// </summary>
public sealed class PickupLevel : IDisposable
{
    public static readonly Vector3 OffScreen = new(40f, 0f, 0f);
    public readonly EngineFixture F = new();
    public readonly GameManager Manager;
    public readonly MessageLog Sound;
    public readonly MessageLog PlayerLog;
    public readonly MessageLog FriendLog;
    public readonly GameObject Player;

    public PickupLevel()
    {
        LevelHud.Current = new RecordingHud();
        GameManager.Instance = null;
        var content = GameHarness.RepositoryContent();
        F.Run.Render.Clips = ClipLibrary.LoadFolder(Path.Combine(content, "clips"));
        F.Run.Render.Animations = AnimationLibrary.LoadFolder(Path.Combine(content, "animations"));
        F.Spawn<LayerSetup>("LayerSetup");
        var cam = F.Spawn("Main Camera", new Vector3(0, 0, -10));
        cam.Tag = "MainCamera";
        cam.AddComponent(new Camera { OrthographicSize = 4f });
        Manager = F.Spawn<GameManager>("GameControler", g => g.gravity = Vector2.Zero);
        Sound = F.Spawn<MessageLog>("SoundPlayer");
        FriendLog = F.Spawn<MessageLog>("Friend");
        Player = F.Spawn("Player", OffScreen + new Vector3(0, 10, 0));
        Player.Tag = "Player";
        Player.Layer = LayerSetup.PlayerLayer;
        Player.AddComponent(new CharacterController { Radius = 0.38f, Height = 1.2f });
        PlayerLog = Player.AddComponent(new MessageLog());
        F.Step();
    }

    /// <summary>A pickup of type T at a point, given its set-up messages at once as its creators do.</summary>
    public T Pickup<T>(Vector3 at, Vector2? force = null, float firstWait = 0f, float wait = 2f) where T : BonusPickup, new()
    {
        var go = F.Spawn(typeof(T).Name, at);
        go.Layer = LayerSetup.Pickups;
        go.AddComponent(new Rigidbody { Mass = 1f, UseGravity = false, Drag = 2f, FreezeRotation = true });
        go.AddComponent(new SphereCollider { Radius = 0.3f });
        var reach = F.Spawn("Reach", parent: go);
        reach.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.42f });
        var art = F.Spawn("Art", parent: go);
        art.AddComponent(new SpriteRenderer { Sprite = "bonus/heart", Size = new Vector2(0.8f, 0.8f) });
        var p = go.AddComponent(new T());
        go.SendMessage("AddForces", force ?? Vector2.Zero);
        go.SendMessage("AddOption", new Vector3(firstWait, wait, 0f));
        return p;
    }

    /// <summary>Walks the player stand-in onto a point (its trigger contact comes in the next physics step).</summary>
    public void PlayerAt(Vector3 at) => Player.Transform.Position = at;

    public float Now => Time.GameTime;

    public void StepUntil(Func<bool> condition, float maxSeconds = 60f)
    {
        for (int i = 0; i < (int)(maxSeconds * 60f); i++)
        {
            if (condition()) return;
            F.Step();
        }
        Assert.Fail($"not reached within {maxSeconds} s");
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        LevelHud.Current = null;
        GameManager.Instance = null;
        F.Dispose();
    }
}
