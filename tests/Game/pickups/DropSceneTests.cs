/*
 * Runs the game's own scenes and checks the pickups that their droppers make. One test lets the
 * Playground scene drop for 150 seconds and compares the number of drops with the number of copies
 * left in the scene. It then loads another scene and sends every living component through
 * Referenced, looking for a field that still points at an old pickup. The other test loads each
 * scene in turn and compares the highest drop of the floating ally droppers with what the
 * character can touch.
 */
using System.Reflection;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using GustGarden.Game.pickups;
using GustGarden.Game.spawning;
using GustGarden.Testing;

namespace GustGarden.Tests.Game.pickups;

/// <summary>The droppers of the game's own scenes, with their racks.</summary>
public sealed class DropSceneTests
{
    private static IEnumerable<BonusPickup> Drops(GameHarness h) => h.Run.Objects.All().Select(o => o.GetComponent<BonusPickup>()).OfType<BonusPickup>();

    [Fact]
    public void The_playground_drops_its_pickups_again_and_after_a_scene_load_nothing_left_holds_them()
    {
        using var h = GameHarness.Start(seed: 4, scene: "Playground");
        h.StepSeconds(150f);
        var droppers = h.Run.Objects.All().Select(o => o.GetComponent<BonusGenerator>()).OfType<BonusGenerator>().ToList();
        Assert.NotEmpty(droppers);
        int made = droppers.Sum(d => d.Number_Cuont);
        var drops = Drops(h).ToList();
        // Every dropper has dropped four times or more by now, each a pickup that fell to the flowers or was taken.
        Assert.True(made >= 4 * droppers.Count, $"{made} drops");
        // With 3 droppers there are at least 12 drops by now but at most 5 copies may exist, so
        // most drops cannot have left a copy of their own behind.
        Assert.True(drops.Count <= droppers.Count + 2, $"{drops.Count} copies for {made} drops");
        // A switched-off copy among them shows that pickups are put away for later use.
        Assert.Contains(drops, d => !d.GameObject.ActiveSelf);

        // Membership goes by identity, so an Equals override on a component cannot hide or fake a
        // match. The set is filled before the load, while the hierarchy is still whole.
        var old = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var d in drops)
        {
            old.Add(d.GameObject);
            foreach (var c in d.GameObject.GetComponentsInChildren<Component>(true)) { old.Add(c); old.Add(c.GameObject); }
        }
        h.Load("Menu");
        h.Step(3);
        Assert.All(drops, d => Assert.True(d.IsDestroyed));
        // What lives on (the survivors and the new scene) keeps no reference to a pickup of the old one.
        foreach (var go in h.Run.Objects.All())
            foreach (var c in go.Components)
                foreach (var held in Referenced(c))
                    Assert.False(old.Contains(held), $"{go.Name}'s {c.GetType().Name} still holds {held}");
    }

    // What a component's fields point at, directly or as items of a collection or of a rack.
    private static IEnumerable<object> Referenced(object owner)
    {
        // GetFields does not return the private fields of base classes, so the walk climbs the
        // chain and asks each type for its own fields only.
        for (var t = owner.GetType(); t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Strings are dropped here because they are enumerable too and would be taken
                // apart into characters below.
                if (f.FieldType.IsValueType || f.GetValue(owner) is not { } v || v is string) continue;
                yield return v;
                // The rack's copies sit in a private field found by name; renaming _copies makes
                // this line throw.
                if (v is CopyRack<BonusPickup> rack) v = typeof(CopyRack<BonusPickup>).GetField("_copies", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(rack)!;
                if (v is System.Collections.IEnumerable items)
                    foreach (var item in items)
                        if (item != null) yield return item;
            }
    }

    [Fact]
    public void Every_floating_ally_pickup_is_dropped_where_the_character_can_walk_into_it()
    {
        using var h = GameHarness.Start(seed: 1);
        var reach = LevelRig.Template(ObjectNames.Bonus_Friend).GetComponentsInChildren<SphereCollider>().Where(c => c.IsTrigger).Max(c => c.Radius);
        int seen = 0;
        foreach (var scene in h.Run.Scenes.All.ToList())
        {
            h.Load(scene.Name);
            var player = h.Run.Objects.All().FirstOrDefault(o => o.Name == ObjectNames.Player)?.GetComponent<CharacterController>();
            foreach (var g in h.Run.Objects.All().Select(o => o.GetComponent<BonusGenerator_S>()).OfType<BonusGenerator_S>())
            {
                if (g.Template?.Name != ObjectNames.Bonus_Friend || g.Gravity != Microsoft.Xna.Framework.Vector2.Zero) continue;
                Assert.NotNull(player);
                seen++;
                float top = player.Transform.Position.Y + player.Height / 2f;
                // The drop height can vary upwards by range. With a highest drop at 3 and a reach
                // of 0.5, the top of the character must be above 2.5.
                float highest = g.Transform.Position.Y + g.range;
                Assert.True(highest - reach < top, $"{scene.Name}: {g.GameObject.Name} drops up to {highest}, the character reaches {top + reach}");
            }
        }
        // Without this count the test would pass even if no dropper matched the filter.
        Assert.True(seen >= 2);
    }
}
