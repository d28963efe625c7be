using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.player;
using Microsoft.Xna.Framework;
using Trigger = GustGarden.Game.player.Trigger;

namespace GustGarden.Tests.Game.player;

/// <summary>
/// The player's recipe of the level rig: camera with its shakes, the pointer backdrop, ground, the level
/// run manager and the character as the level base has it, settled on the ground.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    public const int PlayerLayer = 9;
    public readonly LevelRig Rig = new();
    public readonly GameManager Manager;
    public readonly Player Player;
    public readonly Musmus Body;
    public readonly Transform Gust;
    public readonly Collider GustCollider;
    public readonly GameObject Ground;

    public PlayerFixture(int groundLayer = 0)
    {
        Rig.Clips().Camera(clips: true).Backdrop();
        Ground = Rig.Ground(layer: groundLayer);
        Manager = Rig.Manager();
        // No sound sources: the controller's sound ramp must cope without one.
        var character = Rig.Character(sound: false);
        (Player, Body, Gust, GustCollider) = (character.Player, character.Body, character.Gust, character.GustVolume);
        F.Step(30); // settle on the ground
    }

    public EngineFixture F => Rig.F;
    public RecordingHud Hud => Rig.Hud;

    public Vector3 At => Player.Transform.Position;

    public void PointAt(float x, float y) => Rig.PointAt(x, y);

    public void TapAt(float x, float y) => Rig.TapAt(x, y);

    public GameObject Zone(string name, string tag, Vector3 position, Vector3 size) => Rig.Box(name, tag, 0, position, size, trigger: true);

    public void Dispose() => Rig.Dispose();
}
