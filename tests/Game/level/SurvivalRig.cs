/*
 * Builds a small survival level in code so that a SurvivalControler can be tested without a
 * shipped scene. The SurvivalRig constructor sets up the HUD, manager, logs and templates; Start
 * must then spawn the director before Explode can be used. What the director does ends up in the
 * CommandLogs, in RecordingSurvivalHud or as copies found by Copies. Dispose clears the static
 * state that would otherwise leak into the next test.
 */
using GustGarden.Desktop.Testing;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Tests.Game.spawning;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.level;

/// <summary>The director's stand-in for the burst wave and the big-enemy wave: notes each command and when it came.</summary>
public sealed class CommandLog : Behaviour
{
    public readonly List<(float At, string What)> Got = new();

    private void Note(string what) => Got.Add((Time.GameTime, what));

    /// <summary>
    /// The game code does not know this test type, so these calls arrive by method name. Renaming
    /// one or changing its parameter would lose its notes, and tests compare the noted text word
    /// for word.
    /// </summary>
    public void GenerateEnable(int n) => Note("GenerateEnable " + n);
    public void GenerateDisable() => Note("GenerateDisable");
    /// <summary>
    /// Whole floats print without decimals, so (4, -4, 250, 8) is noted as "SetOption 4 -4 250 8".
    /// </summary>
    public void SetOption(Vector4 o) => Note($"SetOption {o.X} {o.Y} {o.Z} {o.W}");
    public void StopGenerate(int s) => Note("StopGenerate " + s);
    public void Create() => Note("Create");

    public IEnumerable<string> Whats => Got.Select(g => g.What);
}

/// <summary>A survival interface that only records what it was asked.</summary>
public sealed class RecordingSurvivalHud : ILevelHud, ISurvivalHud
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Kept apart from Calls, so that clock texts can be counted and compared by themselves.
    /// </summary>
    public readonly List<string> Clock = new();
    public GameObject? PuffEffect => null;
    public void GameStart(int levelNumber) => Calls.Add("GameStart " + levelNumber);
    public void GameStartTraining(int levelNumber) => Calls.Add("GameStartTraining");
    public void Win() => Calls.Add("Win");
    public void Lose() => Calls.Add("Lose");
    public void GameOver() => Calls.Add("GameOver");
    public void NextLevelAvailable() => Calls.Add("NextLevelAvailable");
    public void SetGameTime(string text) => Clock.Add(text);
    public void ShowMedal(int medal) => Calls.Add("ShowMedal " + medal);
    public void SurvivalScoreEffect() => Calls.Add("ScoreEffect");
}

/// <summary>
/// A survival level in code: the data object, the level run manager of survival level 3, the director
/// on "SurvaivalControler" with probe templates for its pickups and bombs and drop points, and command
/// logs standing in for "GeneraterTimer", "GeneraterBigTimer", the big-enemy generator and two regular
/// survival generators tagged "Generator_S".
/// </summary>
public sealed class SurvivalRig : IDisposable
{
    public const int Level = 3;
    public readonly EngineFixture F = new();
    public readonly RecordingSurvivalHud Hud = new();
    public readonly GameManager Manager;
    public readonly CommandLog Burst, BigTimer, BigGenerator, Regular1, Regular2;
    public readonly GameObject Heart, Magnet, Shield;
    public readonly GameObject[] Bombs;
    /// <summary>
    /// Null until Start has run, so Explode must not be called before it.
    /// </summary>
    public SurvivalControler Director = null!;

    public SurvivalRig()
    {
        // Set before anything is spawned, so that this recorder is already in place when the
        // level's objects come up.
        LevelHud.Current = Hud;
        GameManager.Instance = null;
        F.Spawn<GameDataManager>("Startup");
        Manager = F.Spawn<GameManager>("GameControler", g => { g.gravity = Vector2.Zero; g.isSurvivalMode = true; g.gameMode = "survival"; g.levelNumber = Level; });
        Burst = F.Spawn<CommandLog>("GeneraterTimer");
        BigTimer = F.Spawn<CommandLog>("GeneraterBigTimer");
        BigGenerator = F.Spawn<CommandLog>("BigOnes");
        Regular1 = F.Spawn<CommandLog>("Regular1");
        Regular2 = F.Spawn<CommandLog>("Regular2");
        // The tag marks these two as regular generators; the phase-4 test expects StopGenerate on
        // both.
        Regular1.GameObject.Tag = "Generator_S";
        Regular2.GameObject.Tag = "Generator_S";
        Heart = Template<DropProbe>("Heart");
        Magnet = Template<DropProbe>("Magnet");
        Shield = Template<DropProbe>("Shield");
        // The order matters to tests that use the index: 0 is the plain and phase-2 bomb, and 1 to
        // 5 are the bombs for phases 3 to 7.
        Bombs = new[] { "Bomb", "Bomb3", "Bomb4", "Bomb5", "Bomb6", "Bomb7" }.Select(Template<SpawnProbe>).ToArray();
    }

    private static GameObject Template<T>(string name) where T : Component, new()
    {
        var t = GameObject.CreateDetached(name);
        // Without gravity the copies stay where they were dropped, so their positions can still be
        // checked minutes later.
        t.AddComponent(new Rigidbody { UseGravity = false });
        t.AddComponent(new T());
        return t;
    }

    /// <summary>Starts the director with the settings a level would give it, far-off bombs unless <paramref name="setup"/> brings them near.</summary>
    public SurvivalControler Start(Action<SurvivalControler>? setup = null)
    {
        Director = F.Spawn<SurvivalControler>("SurvaivalControler", d =>
        {
            // Far above the scores used in the tests, so a kind drops only where a test lowers its
            // range.
            d.HeartScoreRange = d.SukerScoreRange = d.ShieldScoreRange = 100000;
            d.BonusHeart = Heart; d.BonusSucker = Magnet; d.BonusShield = Shield;
            d.GeneratorPosation_H = F.Spawn("DropH", new Vector3(-2f, 5f, 0f)).Transform;
            d.GeneratorPosation_M = F.Spawn("DropM", new Vector3(0f, 5f, 0f)).Transform;
            d.GeneratorPosation_S = F.Spawn("DropS", new Vector3(2f, 5f, 0f)).Transform;
            d.GeneratorPosation_B = F.Spawn("DropB", new Vector3(1f, 6f, 0.5f)).Transform;
            d.BonusRange = 1f; d.BonusGravity = new Vector2(0f, -1.5f); d.BonusWait = 4f;
            d.EnemyBomb = Bombs[0]; d.EnemyBomb_StartFaz3 = Bombs[1]; d.EnemyBomb_StartFaz4 = Bombs[2];
            d.EnemyBomb_StartFaz5 = Bombs[3]; d.EnemyBomb_StartFaz6 = Bombs[4]; d.EnemyBomb_StartFaz7 = Bombs[5];
            // In seconds, and far beyond the longest run of 240 s, so no bomb or burst comes
            // unasked.
            d.BronzBombTime = d.SilverBombTime = d.GoldBombTme = d.Gold2BombTime = d.Gold3BombTime = 10000;
            d.BombTime = d.WaveTime = 10000;
            d.BombTimeRange = d.WaveTimeRepeat = 10000;
            d.EnemyBigGenerator = BigGenerator.GameObject;
            d.MaxGenrate = 20;
            // Runs last, so a test's settings win over the defaults above.
            setup?.Invoke(d);
        });
        // One frame runs before the director is returned, so tests begin with it started and its
        // clock one frame on.
        F.Step();
        return Director;
    }

    /// <summary>What a survival bomb sends when it bursts.</summary>
    public void Explode(params string[] phases)
    {
        // "Medals" goes first and once per explosion, however many phases follow; with no phases
        // given, only the medal is earned.
        Director.GameObject.SendMessage("Medals");
        foreach (var p in phases) Director.GameObject.SendMessage(p);
    }

    /// <summary>
    /// Compares the whole name, so "Bomb" does not pick up "Bomb3(Clone)", and the template itself
    /// is not counted.
    /// </summary>
    public List<GameObject> Copies(GameObject template)
        => F.Run.Objects.All().Where(o => o.Name == template.Name + "(Clone)").ToList();

    public void Dispose()
    {
        LevelHud.Current = null;
        GameManager.Instance = null;
        // The phase and cap outlive the rig; left at 7 and 3, say, they would carry over into
        // whatever runs next.
        SurvivalControler.Faz = 1;
        SurvivalControler.MaxNumberGenrate = 20;
        F.Dispose();
    }
}
