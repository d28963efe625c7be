/*
 * Plays the training level from load to win with the AutoPilot component and checks that the store
 * ends up as it began. The store is filled and copied before the level loads, and compared only
 * after the level has been loaded a second time, because leaving the lesson is what puts the
 * tornado stock back.
 */
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.level;
using GustGarden.Game.player;

namespace GustGarden.Tests.Game.tutorial;

public sealed class TrainingLevelTests
{
    [Fact]
    public void The_training_lesson_is_won_with_stars_and_changes_nothing_stored()
    {
        // These statics outlive a test; a leftover manager that had already won would end the wait
        // below at once.
        GameManager.Instance = null;
        HUDManager.Instance = null;
        using var h = GameHarness.Start(seed: 2);
        h.Step();
        // A player who comes from the menu: the audio set-up has run.
        h.Store.SetInt("Quilmar_Volume", 1);
        h.Store.SetInt("Game_Volume", 1);
        h.Store.SetInt("Game_MusicVolume", 1);
        h.Store.SetInt("currency_quilmar", 500);
        var before = h.Store.Snapshot().ToDictionary();
        h.Load("73");
        h.Run.MakeCurrent();
        new GameObject(ObjectNames.AutoPilot).AddComponent(new AutoPilot());
        Assert.True(h.RunUntil(() => GameManager.Instance is { GameWin: true }, 240f), "the built-in player did not finish the lesson");
        var gm = GameManager.Instance!;
        Assert.True(gm.isTraining);
        h.StepSeconds(4f);
        var hud = HUDManager.Instance!;
        Assert.True(hud._winPanel!.ActiveInHierarchy);
        Assert.True(hud._star1!.GameObject.ActiveInHierarchy);
        // The lesson hands out a tornado to try; leaving it (here: playing it again) puts the stock back.
        h.Load("73");
        h.Step(2);
        var after = h.Store.Snapshot();
        // Lists keys that are new or hold another value, then keys that have gone, so a failure
        // names what differs.
        var changed = after.Where(kv => !before.TryGetValue(kv.Key, out int v) || v != kv.Value).Select(kv => $"{kv.Key}={kv.Value}")
            .Concat(before.Keys.Where(k => !after.ContainsKey(k)).Select(k => $"{k} removed")).ToList();
        Assert.True(changed.Count == 0, "the lesson changed the store: " + string.Join(", ", changed));
        Assert.Contains(h.Log, l => l.StartsWith("level end: won", StringComparison.Ordinal));
    }
}
