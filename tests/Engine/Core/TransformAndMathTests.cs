/*
 * Checks the transform hierarchy and the engine's angle, smoothing and random helpers against
 * values worked out by hand. Only the hierarchy test builds game objects; the others call the
 * static helpers or their own random sources. The shared GameRun is created before each test body
 * and disposed after it, and it rethrows errors so that a failure inside the engine also fails the
 * test.
 */
using GustGarden.Engine;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Engine.Core;

public sealed class TransformAndMathTests : IDisposable
{
    private readonly GameRun _run = new() { RethrowErrors = true };
    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Compares the rotations and not the angles, because different Euler triples can describe the
    /// same turn.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(10, 270, 350)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        var q1 = Rotations.Euler(x, y, z);
        var q2 = Rotations.Euler(back);
        Assert.True(Rotations.Angle(q1, q2) < 0.01f, $"{back}");
    }

    [Fact]
    public void ChildrenFollowParentsAndAHalfTurnAboutYMirrors()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // The parent's scale applies to the child's offset before its position is added: 10 + 2 *
        // 1 = 12.
        Assert.Equal(new Vector3(12, 5, 0), child.Transform.Position);
        parent.Transform.EulerAngles = new Vector3(0, 180, 0);
        var p = child.Transform.Position;
        // The half turn sends the scaled offset of 2 to the other side: 10 - 2 = 8.
        Assert.Equal(8f, p.X, 3);
        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(0, 0, 0), child.Transform.Position, new Vec3Eq());
        Assert.Equal(180f, parent.Transform.EulerAngles.Y, 2);
    }

    private sealed class Vec3Eq : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Values equal within a tolerance cannot be given matching hashes from their components,
        /// so one constant keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void SmoothDampFollowsTheSpringStepAndNeverOvershoots()
    {
        // One step by hand: T=0.5, dt=0.1 from 0 to 10 with v=0.
        float v = 0f;
        float r = Mathf.SmoothDamp(0f, 10f, ref v, 0.5f, 0.1f);
        // Here w is 2 / T and x is w * dt, which makes k about 0.670. With m = -4 the position
        // becomes 10 - 14 * k, about 0.616, and the velocity 16 * k, about 10.7.
        float w = 4f, x = 0.4f, k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float m = (0f + w * -10f) * 0.1f;
        Assert.Equal(10f + (-10f + m) * k, r, 4);
        Assert.Equal((0f - w * m) * k, v, 4);
        // Smoothing time 0 lands on the target within a hair in one step.
        v = 3f;
        Assert.Equal(10f, Mathf.SmoothDamp(0f, 10f, ref v, 0f, 1f / 60f), 3);
        // A step that would pass the target stops on it with the velocity cleared.
        v = 500f;
        Assert.Equal(10f, Mathf.SmoothDamp(9f, 10f, ref v, 0.3f, 0.1f));
        Assert.Equal(0f, v);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so half of it gives 360: the result is not wrapped back
    /// to 0. A factor of 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    public void LerpAngleTakesTheShorterArcWithAClampedFactor(float a, float b, float t, float expected)
        => Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    [Fact]
    public void PingPongAndClampedLerp()
    {
        Assert.Equal(0.5f, Mathf.PingPong(1.5f, 1f), 4);
        Assert.Equal(1f, Mathf.PingPong(1f, 1f), 4);
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 3f));
        Assert.Equal(0f, Mathf.Lerp(0f, 10f, -1f));
    }

    [Fact]
    public void RandomDrawsCoverBothEndsAndAreSeeded()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int w = a.Whole(0, 2);
            Assert.Equal(w, b.Whole(0, 2));
            seen.Add(w);
            // The ends are given in reverse on purpose, and b draws too so that both sources stay
            // at the same place in their sequences.
            float f = a.Range(5f, -5f); b.Range(5f, -5f);
            Assert.InRange(f, -5f, 5f);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.OrderBy(x => x));
        Assert.Equal(7, new RandomSource(1).Whole(7, 7));
    }

    [Fact]
    public void SlerpAndAngle()
    {
        var a = Rotations.Euler(0, 0, 0);
        var b = Rotations.Euler(0, 0, 90);
        Assert.Equal(90f, Rotations.Angle(a, b), 2);
        Assert.Equal(45f, Rotations.Angle(a, Rotations.Slerp(a, b, 0.5f)), 2);
        Assert.Equal(0f, Rotations.Angle(b, Rotations.Slerp(a, b, 5f)), 2);
    }
}
