using GustGarden.Engine;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Audio;
using GustGarden.Engine.Input;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.player;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>
/// A level frame at its busiest for the player: the character holds its gust on while 30 balloons
/// crowd inside the volume. The balloons are penned in by a box around the gust, so they stay in it
/// and keep bumping each other for the whole run instead of being blown out of the picture.
/// Built in code like the shared level base: camera, pointer backdrop, ground, level run manager,
/// character with body and gust.
/// </summary>
public sealed class PlaygroundFrameCase : BenchCase
{
    private const int Balloons = 30;
    private LevelRig _rig = null!;
    private GameRun _run = null!;
    private Character _character = null!;
    private long _solverBytes0;

    public override string Name => "playground frame, gust held, 30 balloons";

    public override void Setup()
    {
        _rig = new LevelRig(seed: 1);
        _run = _rig.Run;
        _rig.Clips().FrameSizes(1.2f, 1.2f);
        _rig.Layers().Camera(size: 5f, clips: true).Backdrop();
        _rig.Ground();
        _rig.Manager();
        _character = _rig.Character();

        // The pen: walls and a lid just inside the gust volume (x -0.85..1.25, y -2.35..1.35).
        Pen("PenLeft", -1.0f, -1.0f, new Vector3(0.3f, 5f, 1));
        Pen("PenRight", 1.4f, -1.0f, new Vector3(0.3f, 5f, 1));
        Pen("PenLid", 0.2f, 1.5f, new Vector3(2.7f, 0.3f, 1));
        for (int i = 0; i < Balloons; i++)
        {
            var b = _rig.Place("Balloon" + i, -0.6f + 0.35f * (i % 5), -1.9f + 0.5f * (i / 5), 0f, LayerSetup.Enemies);
            b.Tag = Tags.Baloon;
            b.AddComponent(new Rigidbody { Mass = 1f, Drag = 2f });
            b.AddComponent(new SphereCollider { Radius = 0.16f });
        }

        _rig.HoldOnCharacter(_character);
    }

    public override void WarmedUp() => _solverBytes0 = _run.Physics.Stats.SolverBytes;

    public override void Frame() => _run.Frame(1f / 60f);

    public override string Note(BenchResult r)
    {
        int inside = 0;
        foreach (var o in _run.Objects.All())
        {
            var at = o.Transform.Position;
            if (o.CompareTag(Tags.Baloon) && at.X is > -0.85f and < 1.25f && at.Y is > -2.35f and < 1.35f) inside++;
        }
        string held = _character.GustVolume.Enabled && _character.Player.Signal ? "gust on" : "GUST OFF";
        double solver = (_run.Physics.Stats.SolverBytes - _solverBytes0) / (double)r.Frames;
        return $"{held}, {inside}/{Balloons} balloons penned; of the bytes/frame the physics library's own: {solver:F1}";
    }

    public override void Dispose() => _rig.Dispose();

    private void Pen(string name, float x, float y, Vector3 size) => _rig.Place(name, x, y).AddComponent(new BoxCollider { Size = size });
}
