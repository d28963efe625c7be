using System.Diagnostics;
using GustGarden.Engine;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using GustGarden.Game.level;
using GustGarden.Game.spawning;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Bench;

/// <summary>
/// A survival frame in phase 7 at the director's cap: the director running (drops, bomb clock, burst
/// clock, the survival clock), the steady and burst waves and a survival pipe holding back because the
/// field is full, and the cap's worth of live enemies from the real templates: basic balloons (a few
/// penned in the gust while the character holds it on), a fat and a big enemy from phase 7's wave and
/// a bomb. Nothing may end, so the crowd holds: thresholds and hit points are out of reach and whatever
/// sinks to the bottom goes back above the field. The warm-up is the harness's time-based one.
/// </summary>
public sealed class SurvivalFrameCase : BenchCase
{
    private const int Cap = 24, Penned = 6, Bigs = 3;
    private const float Bottom = -2.8f, Top = 9f;

    private LevelRig _rig = null!;
    private GameRun _run = null!;
    private Character _character = null!;
    private GameManager _manager = null!;
    private SurvivalControler _director = null!;
    private readonly List<Rigidbody> _drifters = new();
    private int _steps0, _collections0;
    private long _solverBytes0, _solverTicks0, _ownTicks0, _recycled;

    public override string Name => "survival frame, phase 7 at the cap";

    public override void Setup()
    {
        _rig = new LevelRig(seed: 9);
        _run = _rig.Run;
        _rig.Clips().FrameSizes(1.4f, 2.2f, 0.5f, 0.67f);
        _rig.Layers().Camera(clips: true).Backdrop();
        _rig.ClosedField();
        _manager = _rig.Manager(g => { g.isSurvivalMode = true; g.gameMode = "survival"; g.levelNumber = 12; });
        _rig.F.Spawn(ObjectNames.SoundPlayer);
        _character = _rig.Character();
        var basic = LevelRig.Template("Enemy1");

        // The waves and a pipe, as a survival level has them; with the field full they only keep time.
        _rig.F.Spawn<Generater_S>(ObjectNames.GeneraterTimer + "Steady", g => { g.Template = basic; g.Speed = 0.5f; }, new Vector3(0f, 5.2f, 0f)).GameObject.Tag = Tags.Generator_S;
        _rig.F.Spawn<Generater_Timer>(ObjectNames.GeneraterTimer, g => { g.Template = basic; g.Speed = 0.4f; }, new Vector3(0f, 5.3f, 0f));
        _rig.F.Spawn<Generater_BigTimer>(ObjectNames.GeneraterBigTimer, g => { g.Template1 = LevelRig.Template("EnemyBig"); g.Template2 = LevelRig.Template("EnemyFat"); }, new Vector3(0f, 9f, 0f));
        var mouth = _rig.F.Spawn("Mouth", new Vector3(-4.4f, 4.4f, 0f));
        _rig.F.Spawn<Lole_S>("Pipe", p => { p.Templates = [basic, basic, basic]; p.Point = mouth.Transform; p.Speed = 1000f; }, new Vector3(-4.8f, 4.6f, 0f));

        _director = _rig.F.Spawn<SurvivalControler>(ObjectNames.SurvaivalControler, d =>
        {
            d.MaxGenrate = Cap;
            d.Heart = d.Sucker = d.Shield = true;
            d.HeartScoreRange = d.SukerScoreRange = d.ShieldScoreRange = int.MaxValue / 2;
            d.BronzBombTime = d.SilverBombTime = d.GoldBombTme = d.Gold2BombTime = d.Gold3BombTime = 1000000;
            d.BombTime = d.WaveTime = 1000000;
            d.BombTimeRange = d.WaveTimeRepeat = 1000000;
        });

        _rig.GustPen(LayerSetup.Enemies);
        for (int i = 0; i < Penned; i++) Spawn(basic, -0.55f + 0.55f * (i % 3), -1.9f + 0.9f * (i / 3), 0.6f, drifts: false);
        var rand = new System.Random(13);
        // One more than the cap: the capped waves find no room and only keep time.
        for (int i = 0; i < Cap + 1 - Penned - Bigs; i++)
        {
            int column = i % 8;
            float x = column < 4 ? -6.4f + column * 1.1f : 2.2f + (column - 4) * 1.1f;
            Spawn(basic, x + (float)rand.NextDouble() * 0.2f, Bottom + 1f + (i / 8) * 2.2f + (float)rand.NextDouble() * 0.6f, 0.6f + (float)rand.NextDouble() * 0.3f, drifts: true);
        }
        string[] bigKinds = ["EnemyFat", "EnemyBig", "EnemyBoomb"];
        for (int i = 0; i < Bigs; i++)
        {
            var copy = Component.Instantiate(LevelRig.Template(bigKinds[i]), new Vector3(-4f + 4f * i, 3.2f, 0f), Quaternion.Identity);
            copy.SendMessage(Messages.AddOption, new Vector4(-0.15f, -6f, 6f, 1e9f));
            _drifters.Add(copy.GetComponent<Rigidbody>()!);
        }
        _rig.HoldOnCharacter(_character);
        _run.Frame(1f / 60f);
        _director.GameObject.SendMessage(Messages.StartFaz7);
        // Phase 7's big-enemy wave sends its first fat one 1.5 s after it is switched on; that one joins the
        // crowd, and the wave's next turn is put off, so the frame is the steady one.
        for (int i = 0; i < 120; i++) _run.Frame(1f / 60f);
        GameObject.Find(ObjectNames.GeneraterBigTimer)!.GetComponent<Generater_BigTimer>()!.Stop = true;
        foreach (var big in _run.Objects.FindAll<BigEnemy>())
            if (!_drifters.Contains(big.GetComponent<Rigidbody>()!)) _drifters.Add(big.GetComponent<Rigidbody>()!);
    }

    private void Spawn(GameObject template, float x, float y, float scale, bool drifts)
    {
        var copy = Component.Instantiate(template, new Vector3(x, y, 0f), Quaternion.Identity);
        copy.Transform.LocalScale = new Vector3(scale, scale, 1f);
        copy.GetComponent<Enemy1>()!.ImpactForce = float.MaxValue;
        copy.SendMessage(Messages.AddForces, new Vector3(0f, -0.015f, -1.2f));
        if (drifts) _drifters.Add(copy.GetComponent<Rigidbody>()!);
    }

    public override void WarmedUp()
    {
        if (SurvivalControler.Faz != 7) throw new InvalidOperationException($"the run is in phase {SurvivalControler.Faz}, not 7");
        if (_manager.Enemys <= SurvivalControler.MaxNumberGenrate) throw new InvalidOperationException($"{_manager.Enemys} enemies counted in, not above the cap {SurvivalControler.MaxNumberGenrate}");
        var s = _run.Physics.Stats;
        _solverBytes0 = s.SolverBytes; _solverTicks0 = s.SolverTicks; _ownTicks0 = s.OwnTicks; _steps0 = s.Steps;
        _collections0 = GC.CollectionCount(0);
    }

    private int _faz, _cap, _live;

    public override void Frame()
    {
        _run.Frame(1f / 60f);
        (_faz, _cap, _live) = (SurvivalControler.Faz, SurvivalControler.MaxNumberGenrate, _manager.Enemys);
        _recycled += DriftRecycler.Recycle(_drifters, Bottom, Top);
    }

    public override string Note(BenchResult r)
    {
        var w = _run.Physics;
        double solverBytes = (w.Stats.SolverBytes - _solverBytes0) / (double)r.Frames;
        double perFrame = 1e6 / Stopwatch.Frequency / r.Frames;
        double solverUs = (w.Stats.SolverTicks - _solverTicks0) * perFrame, ownUs = (w.Stats.OwnTicks - _ownTicks0) * perFrame;
        string held = _character.GustVolume.Enabled && _character.Player.Signal ? "gust on" : "GUST OFF";
        return $"phase {_faz}, cap {_cap}, {_live} live, {held}, {_recycled} recycled; physics steps {(w.Stats.Steps - _steps0) / (double)r.Frames:F2}/frame, "
            + $"solver {solverUs:F0} µs + ours around it {ownUs:F0} µs ({ownUs / System.Math.Max(solverUs, 1e-9):F2} of it); bytes/frame: physics library {solverBytes:F1}, ours {r.BytesPerFrame - solverBytes:F1}; "
            + $"{GC.CollectionCount(0) - _collections0} collections";
    }

    public override void Dispose() => _rig.Dispose();
}
