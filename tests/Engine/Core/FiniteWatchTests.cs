/*
 * Breaks one part of a child's transform per case and checks that the run's finite watch logs a
 * single nan: line naming the object by its hierarchy path, although the bad value stays for five
 * steps.
 */
using GustGarden.Desktop.Testing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Core;

public class FiniteWatchTests
{
    public static TheoryData<string, Action<GustGarden.Engine.Scene.Transform>> Breaks => new()
    {
        { "position", t => t.LocalPosition = new Vector3(float.NaN, 0f, 0f) },
        { "scale", t => t.LocalScale = new Vector3(1f, float.PositiveInfinity, 1f) },
        { "rotation", t => t.LocalRotation = new Quaternion(0f, 0f, float.NaN, 1f) },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void An_object_that_stops_being_finite_is_reported_once_by_its_path(string part, Action<GustGarden.Engine.Scene.Transform> breakIt)
    {
        using var f = new EngineFixture();
        var parent = f.Spawn("Field");
        var child = f.Spawn("Balloon", parent: parent);
        f.Spawn("Calm");
        f.Step();
        // A clean step first shows that finite transforms log nothing, so the later line must come
        // from breakIt.
        Assert.DoesNotContain(f.Log, l => l.StartsWith("nan:"));

        breakIt(child.Transform);
        f.Step(5);
        var line = Assert.Single(f.Log, l => l.StartsWith("nan:"));
        Assert.Contains("'Field/Balloon'", line);
        Assert.True(f.Run.Watch.Reported == 1, $"a broken {part} was reported {f.Run.Watch.Reported} times");
        // The three are Field, Balloon and Calm.
        Assert.Equal(3, f.Run.Watch.PeakObjects);
    }
}
