/*
 * Loads shipped scene 61, sets off real bombs in it and checks the director's phase and medal, and
 * the progress written to the store. For phase 4 it also waits for the big enemies to appear.
 */
using GustGarden.Desktop.Testing;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.enemies;
using GustGarden.Game.level;
using GustGarden.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.level;

/// <summary>The survival levels as shipped: their director meets the real bombs, big enemies and HUD.</summary>
public sealed class SurvivalLevelTests
{
    [Theory]
    [InlineData("EnemyBoomb", 2)]
    [InlineData("EnemyBoomb_StartFaz4", 4)]
    [InlineData("EnemyBoomb_StartFaz7", 7)]
    public void A_real_bomb_that_explodes_earns_a_medal_opens_level_2_and_starts_its_phase(string bomb, int faz)
    {
        using var h = GameHarness.Start(seed: 3, scene: "61");
        h.Step(5);
        var director = GameObject.Find(ObjectNames.SurvaivalControler)!.GetComponent<SurvivalControler>()!;
        Assert.Equal(1, SurvivalControler.Faz);
        Assert.Equal(director.MaxGenrate, SurvivalControler.MaxNumberGenrate);

        var copy = Component.Instantiate(LevelRig.Template(bomb), new Vector3(0f, 2f, 0f), Quaternion.Identity);
        // The new copy gets a frame before its death is started.
        h.Step();
        var boomb = copy.GetComponent<EnemyBoomb>()!;
        // Runs the bomb's own death routine, so the medal and phase messages come from the bomb
        // and not from the test.
        boomb.StartCoroutine(boomb.Enemy_Die());
        h.Step();

        Assert.Equal(faz, SurvivalControler.Faz);
        Assert.Equal(1, director.Medal);
        // Scene 61 is survival level 1: its medal key ends in 1 and the level it opens is 2.
        Assert.Equal(1, h.Run.Store.GetInt("medal_star_survival1"));
        Assert.Equal(2, h.Run.Store.GetInt("LevelCountSurvival"));
        if (faz == 4)
        {
            // The phase-4 rush: ten big enemies from the level's big-enemy dropper within about ten seconds.
            h.StepSeconds(11f);
            // Counts live objects by clone name, so all ten must still exist at this moment.
            Assert.Equal(10, h.Run.Objects.All().Count(o => o.Name == "EnemyBig(Clone)"));
        }
    }
}
