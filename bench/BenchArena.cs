using GustGarden.Engine.Physics;
using GustGarden.Game.core;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>
/// The field the crowded frame cases play in: ground and side walls, the level run manager, a silent
/// "SoundPlayer", the character, and a pen just inside the gust volume (x -0.85..1.25, y -2.35..1.35)
/// that keeps the balloons put in it there.
/// </summary>
internal static class BenchArena
{
    public static (GameManager Manager, Character Character) Build(LevelRig rig, int penLayer = 0)
    {
        rig.Clips().FrameSizes(1.4f, 2.2f, 0.5f, 0.67f);
        rig.Layers().Camera(clips: true).Backdrop();
        rig.Place("Ground", 0f, -4.3f).AddComponent(new BoxCollider { Size = new Vector3(18, 1.6f, 1) });
        rig.Place("WallLeft", -7.4f, 2f).AddComponent(new BoxCollider { Size = new Vector3(0.6f, 30, 1) });
        rig.Place("WallRight", 7.4f, 2f).AddComponent(new BoxCollider { Size = new Vector3(0.6f, 30, 1) });
        var manager = rig.Manager();
        rig.F.Spawn(ObjectNames.SoundPlayer);
        var character = rig.Character();
        rig.Place("PenLeft", -1.1f, -0.5f, 0f, penLayer).AddComponent(new BoxCollider { Size = new Vector3(0.3f, 4.4f, 1) });
        rig.Place("PenRight", 1.5f, -0.5f, 0f, penLayer).AddComponent(new BoxCollider { Size = new Vector3(0.3f, 4.4f, 1) });
        rig.Place("PenLid", 0.2f, 1.55f, 0f, penLayer).AddComponent(new BoxCollider { Size = new Vector3(2.9f, 0.3f, 1) });
        return (manager, character);
    }
}
