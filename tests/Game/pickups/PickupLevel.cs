using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.pickups;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.pickups;

/// <summary>
/// The pickups' recipe of the level rig: clip tables, layer rules, camera and run manager, with a sound
/// player, an ally and a player stand-in that each write down the messages they get, and pickups built
/// as the templates build them: a body with a solid sphere, a trigger reach and a picture.
/// </summary>
public sealed class PickupLevel : IDisposable
{
    public static readonly Vector3 OffScreen = new(40f, 0f, 0f);
    public readonly LevelRig Rig = new();
    public readonly GameManager Manager;
    public readonly MessageLog Sound;
    public readonly MessageLog PlayerLog;
    public readonly MessageLog FriendLog;
    public readonly GameObject Player;

    public PickupLevel()
    {
        Rig.Clips().Layers().Camera();
        Manager = Rig.Manager(g => g.gravity = Vector2.Zero);
        Sound = F.Spawn<MessageLog>(ObjectNames.SoundPlayer);
        FriendLog = F.Spawn<MessageLog>(ObjectNames.Friend);
        Player = Rig.Place(ObjectNames.Player, OffScreen.X, OffScreen.Y + 10, OffScreen.Z, LayerSetup.PlayerLayer);
        Player.Tag = Tags.Player;
        Player.AddComponent(new CharacterController { Radius = 0.38f, Height = 1.2f });
        PlayerLog = Player.AddComponent(new MessageLog());
        F.Step();
    }

    public EngineFixture F => Rig.F;

    /// <summary>A pickup of type T at a point, given its set-up messages at once as its creators do.</summary>
    public T Pickup<T>(Vector3 at, Vector2? force = null, float firstWait = 0f, float wait = 2f) where T : BonusPickup, new()
    {
        var go = Rig.Place(typeof(T).Name, at.X, at.Y, at.Z, LayerSetup.Pickups);
        go.AddComponent(new Rigidbody { Mass = 1f, UseGravity = false, Drag = 2f, FreezeRotation = true });
        go.AddComponent(new SphereCollider { Radius = 0.3f });
        var reach = F.Spawn("Reach", parent: go);
        reach.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.42f });
        var art = F.Spawn("Art", parent: go);
        art.AddComponent(new SpriteRenderer { Sprite = "bonus/heart", Size = new Vector2(0.8f, 0.8f) });
        var p = go.AddComponent(new T());
        go.SendMessage(Messages.AddForces, force ?? Vector2.Zero);
        go.SendMessage(Messages.AddOption, new Vector3(firstWait, wait, 0f));
        return p;
    }

    /// <summary>Walks the player stand-in onto a point (its trigger contact comes in the next physics step).</summary>
    public void PlayerAt(Vector3 at) => Player.Transform.Position = at;

    public float Now => Rig.Now;

    public void StepUntil(Func<bool> condition, float maxSeconds = 60f) => Rig.StepUntil(condition, maxSeconds);

    public void Dispose() => Rig.Dispose();
}
