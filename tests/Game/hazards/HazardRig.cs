using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.hazards;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.hazards;

/// <summary>
/// The hazards' recipe over the level rig: camera, layers and clips, the level run manager, and copies
/// of the game's own hazard templates, so the tests run the content's set-up and its code together.
/// </summary>
internal static class HazardRig
{
    public static LevelRig Start(bool manager = true)
    {
        var rig = new LevelRig();
        // The templates name their sounds: the run knows every clip the game makes, by name and length.
        foreach (var c in HarnessBoot.For(LevelRig.ContentFolder).Sounds)
            if (!rig.Run.Audio.Clips.TryGet(c.Name, out _)) rig.Run.Audio.Clips.Register(c.Name, c.Length, c.Loop);
        rig.Clips().Layers().Camera(clips: true);
        if (manager) rig.Manager(g => g.gravity = Vector2.Zero);
        return rig;
    }

    /// <summary>A copy of a hazard template whose origin lands at <paramref name="at"/>, placed as the scene's spots place it.</summary>
    public static T Place<T>(this LevelRig rig, string template, Vector3 at) where T : Component
    {
        var copy = rig.Spawn(template, at);
        copy.SendMessage(Messages.Placed, at - Template(template).Transform.Position);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"template {template} has no {typeof(T).Name}");
    }

    /// <summary>A template of the game's content as the game loads it, sounds and all.</summary>
    public static GameObject Template(string name) => HarnessBoot.For(LevelRig.ContentFolder).Content.GetTemplate(name);

    /// <summary>A copy of a template, with its own turn kept, live at a point.</summary>
    public static GameObject Spawn(this LevelRig rig, string template, Vector3 at)
    {
        rig.Run.MakeCurrent();
        var t = Template(template);
        return Component.Instantiate(t, at, t.Transform.Rotation);
    }

    /// <summary>A stand-in for the character: a kinematic body named and tagged "Player" with a small trigger-sensing box, moved by the test.</summary>
    public static GameObject Walker(this LevelRig rig, Vector3 at)
    {
        var p = rig.Place(ObjectNames.Player, at.X, at.Y, at.Z, 9);
        p.Tag = Tags.Player;
        p.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        p.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.2f, 1f) });
        return p;
    }

    public static Collider Volume(this Transform t) => t.GameObject.GetComponent<Collider>()!;

    public static int Played(this LevelRig rig, string clip) => rig.F.Audio.CountStarts(clip);
}
