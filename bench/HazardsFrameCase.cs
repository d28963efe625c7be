using GustGarden.Engine;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.hazards;
using GustGarden.Game.player;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>
/// The hazards field from the game's own content, every machine cycling: the pistons striking, the
/// laser following and firing, the drain gate opening, the fan spun up by the character's gust beside
/// it, the belt, the mace, the moving plank and the tyres, among 40 loose balloons. The balloons are
/// plain bodies (none bursts, so no coin is spawned), put back above the field when they sink low; the
/// character cannot lose, so it blows for the whole run. Reports the physics
/// adapter's own time beside the library's step, and the bytes of our own code per frame, over all frames
/// and apart from the frames in which a new copy of a template is made (puffs, splashes, tyres and the
/// pop-ups of the character's hits are put away and shown again, so after the first of each there are none).
/// The harness's sound recorder keeps every request for tests to read; its log is emptied before each
/// frame (a device keeps no log), so what is counted is the game's and the engine's own work for each sound.
/// </summary>
public sealed class HazardsFrameCase : BenchCase
{
    private const int Balloons = 40;
    private GameHarness _h = null!;
    private GameRun _run = null!;
    private readonly List<Rigidbody> _balloons = new();
    private long _solver0, _own0, _solverBytes0, _steadyBytes, _steadySolverBytes, _allBytes, _allSolverBytes;
    private int _steadyFrames, _spawnFrames, _sounds;
    private bool _measuring;

    public override string Name => "hazards field, 40 balloons, all cycling";
    public override int Frames => 3000;

    public override void Setup()
    {
        _h = GameHarness.Start(seed: 11, scene: "Hazards");
        _run = _h.Run;
        _run.MakeCurrent();
        _h.Find("Balloons")!.SetActive(false);
        _h.Step();
        for (int i = 0; i < Balloons; i++)
        {
            var b = new GameObject("Loose" + i) { Tag = Tags.Baloon, Layer = 11 };
            b.Transform.Position = Top(i);
            var rb = b.AddComponent(new Rigidbody { Mass = 1f, Drag = 3f, UseGravity = false, FreezeRotation = true });
            b.AddComponent(new SphereCollider { Radius = 0.35f });
            rb.Velocity = new Vector3(0f, -1f, 0f);
            _balloons.Add(rb);
        }
        // Hits from the beam and the tyres count but never end the run (a hit spawns its pop-up: a spawn frame).
        GameManager.Instance!.Health = -1_000_000;
        // Beside the fan, blowing: it spins up and stays up.
        _h.PressAt(new Vector2(-0.6f, -2.85f));
        _h.Step(60);
        if (!Player.Foot) throw new InvalidOperationException("the bench's character is not blowing; the hazards field no longer matches the case");
    }

    private static Vector3 Top(int i) => new(-9.5f + (i % 20) * 1f, 5.5f + (i / 20) * 0.8f, 0f);

    public override void WarmedUp()
    {
        var s = _run.Physics.Stats;
        _solver0 = s.SolverTicks;
        _own0 = s.OwnTicks;
        _solverBytes0 = s.SolverBytes;
        _measuring = true;
    }

    public override void Frame()
    {
        _run.MakeCurrent();
        for (int i = 0; i < _balloons.Count; i++)
        {
            var rb = _balloons[i];
            var p = rb.Transform.Position;
            if (p.Y < -2.4f || MathF.Abs(p.X) > 11f || p.Y > 8f) { rb.Transform.Position = Top(i); rb.Velocity = new Vector3(0f, -1f, 0f); }
            else if (rb.Velocity.Y > -0.4f) rb.AddForce(new Vector3(0f, -2f, 0f));
        }
        int objects = _run.Objects.Count;
        long solverBefore = _run.Physics.Stats.SolverBytes;
        _h.Audio.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _run.Frame(GameHarness.FrameSeconds);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (!_measuring) return;
        var heard = _h.Audio.Requests;
        for (int i = 0; i < heard.Count; i++) if (heard[i].Request == GustGarden.Engine.Audio.AudioRequestKind.Start) _sounds++;
        _allBytes += bytes;
        _allSolverBytes += _run.Physics.Stats.SolverBytes - solverBefore;
        if (_run.Objects.Count > objects) { _spawnFrames++; return; }
        _steadyFrames++;
        _steadyBytes += bytes;
        _steadySolverBytes += _run.Physics.Stats.SolverBytes - solverBefore;
    }

    public override string Note(BenchResult r)
    {
        _run.MakeCurrent();
        var s = _run.Physics.Stats;
        double solver = s.SolverTicks - _solver0, own = s.OwnTicks - _own0;
        double solverBytes = (s.SolverBytes - _solverBytes0) / (double)r.Frames;
        double steady = _steadyFrames > 0 ? (_steadyBytes - _steadySolverBytes) / (double)_steadyFrames : 0;
        int frames = _steadyFrames + _spawnFrames;
        double all = frames > 0 ? (_allBytes - _allSolverBytes) / (double)frames : 0;
        return $"adapter/library step time {own / solver:F2}; bytes/frame: physics library {solverBytes:F1}, ours {all:F1} over all frames, {steady:F1} outside spawn frames "
            + $"({_spawnFrames} of {frames} frames made a new copy: puffs, splashes, tyres and hit pop-ups are shown again; {_sounds} sounds started); fan {( _run.Objects.FindAll<Panke>()[0].Speed):F0}°/s";
    }

    public override void Dispose() => _h.Dispose();
}
