using GustGarden.Engine.Naming;
using GustGarden.Engine.Math;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Rendering;

/// <summary>
/// Sprite particles: emitted at <see cref="Rate"/> per second while <see cref="Emitting"/>, or in bursts;
/// each lives a random lifetime, flies off along <see cref="Direction"/> within <see cref="Spread"/>
/// degrees, falls with <see cref="Gravity"/>, and grows and fades from its start values towards its end
/// values. Particles sit in a preallocated array, so a running emitter allocates nothing; they advance on
/// scaled game time, so a paused game freezes them.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public const float GravityAcceleration = 9.81f;

    private Particle[]? _particles;
    private int _count;
    private float _emitDebt;
    private Vector3 _boxMin, _boxMax;

    /// <summary>The emission switch; live particles play out either way.</summary>
    public bool Emitting = true;
    /// <summary>Particles per second while emitting.</summary>
    public float Rate = 10f;
    /// <summary>Seconds, drawn between min (x) and max (y).</summary>
    public Vector2 Lifetime = new(1f, 1f);
    /// <summary>World units per second, between min and max.</summary>
    public Vector2 StartSpeed = new(1f, 2f);
    /// <summary>Flight direction in the emitter's space.</summary>
    public Vector3 Direction = Vector3.UnitY;
    /// <summary>Full width in degrees of the fan the directions are drawn from (turned about z).</summary>
    public float Spread = 30f;
    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float Radius;
    /// <summary>World size at birth, between min and max.</summary>
    public Vector2 StartSize = new(0.2f, 0.4f);
    /// <summary>Size at the end of life as a factor of the start size.</summary>
    public float EndSize = 1f;
    public Color StartColor = Color.White;
    public Color EndColor = new(255, 255, 255, 0);
    /// <summary>Downward acceleration as a factor of 9.81 world units per second squared.</summary>
    public float Gravity;
    /// <summary>Start turn and turn rate, degrees and degrees per second, between min and max.</summary>
    public Vector2 StartRotation;
    public Vector2 Spin;
    /// <summary>Particles stay where they were born when the emitter moves; otherwise they move with it.</summary>
    public bool WorldSpace = true;
    public int MaxParticles = 100;
    /// <summary>Emitted at once each time the object becomes active (a spawned effect bursts by itself).</summary>
    public int BurstOnEnable;

    [SpriteName]
    public string? Sprite { get => Material.MainTexture; set => Material.MainTexture = value; }

    public int ParticleCount => _count;

    /// <summary>The live particles, for the drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles == null ? default : _particles.AsSpan(0, _count);

    /// <summary>Emits <paramref name="n"/> particles at once (as many as room allows).</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        var run = GameObject.Run;
        if (run == null) return;
        EnsureCapacity();
        var m = WorldMatrix;
        var rot = Transform.Rotation;
        int room = _particles!.Length - _count;
        if (n > room) n = room;
        for (int i = 0; i < n; i++) Spawn(ref _particles[_count++], run.Random, m, rot);
        UpdateBox(m);
    }

    public void Burst(int n) => Emit(n);

    /// <summary>Removes every live particle.</summary>
    public void Clear() { _count = 0; _emitDebt = 0f; }

    private void EnsureCapacity()
    {
        int cap = System.Math.Max(0, MaxParticles);
        if (_particles == null || _particles.Length != cap)
        {
            var fresh = new Particle[cap];
            if (_particles != null)
            {
                _count = System.Math.Min(_count, cap);
                Array.Copy(_particles, fresh, _count);
            }
            _particles = fresh;
        }
    }

    private void Spawn(ref Particle p, RandomSource rnd, in Matrix world, Quaternion rot)
    {
        float angle = rnd.Range(-0.5f, 0.5f) * Spread * Mathf.Deg2Rad;
        var dir = Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        dir = new Vector3(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c, dir.Z);
        var offset = Vector3.Zero;
        if (Radius > 0f)
        {
            float a = rnd.Range(0f, MathF.Tau), r = Radius * MathF.Sqrt(rnd.Value);
            offset = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        float speed = rnd.Range(StartSpeed.X, StartSpeed.Y);
        if (WorldSpace)
        {
            p.Position = new Vector3(world.M41, world.M42, world.M43) + offset;
            p.Velocity = Rotations.Rotate(rot, dir) * speed;
        }
        else
        {
            p.Position = offset;
            p.Velocity = dir * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-4f, rnd.Range(Lifetime.X, Lifetime.Y));
        p.StartSize = rnd.Range(StartSize.X, StartSize.Y);
        p.Size = p.StartSize;
        p.Color = StartColor;
        p.Rotation = rnd.Range(StartRotation.X, StartRotation.Y);
        p.Spin = rnd.Range(Spin.X, Spin.Y);
    }

    internal void Advance(float dt)
    {
        if (dt <= 0f || !GameObject.ActiveInHierarchy) return;
        var ps = _particles;
        if (ps != null)
        {
            float fall = Gravity * GravityAcceleration * dt;
            var start = StartColor.ToVector4();
            var end = EndColor.ToVector4();
            for (int i = 0; i < _count;)
            {
                ref var p = ref ps[i];
                p.Age += dt;
                // The slack keeps float sums of frame times from granting a particle one frame more.
                if (p.Age >= p.Lifetime - 1e-5f)
                {
                    ps[i] = ps[--_count];
                    continue;
                }
                p.Velocity.Y -= fall;
                p.Position += p.Velocity * dt;
                p.Rotation += p.Spin * dt;
                float t = p.Age / p.Lifetime;
                p.Size = p.StartSize * (1f + (EndSize - 1f) * t);
                p.Color = new Color(Vector4.Lerp(start, end, t));
                i++;
            }
        }
        if (Emitting && Rate > 0f)
        {
            _emitDebt += Rate * dt;
            int n = (int)_emitDebt;
            if (n > 0)
            {
                _emitDebt -= n;
                Emit(n);
                return;
            }
        }
        else _emitDebt = 0f;
        UpdateBox(WorldMatrix);
    }

    private void UpdateBox(in Matrix world)
    {
        if (_count == 0) { _boxMin = _boxMax = new Vector3(world.M41, world.M42, world.M43); return; }
        var ps = _particles!;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref ps[i];
            // A turned square reaches out to half its diagonal.
            float h = p.Size * 0.7072f;
            if (p.Position.X - h < minX) minX = p.Position.X - h;
            if (p.Position.X + h > maxX) maxX = p.Position.X + h;
            if (p.Position.Y - h < minY) minY = p.Position.Y - h;
            if (p.Position.Y + h > maxY) maxY = p.Position.Y + h;
        }
        _boxMin = new Vector3(minX, minY, 0f);
        _boxMax = new Vector3(maxX, maxY, 0f);
    }

    public override BoundingBox Bounds
    {
        get
        {
            var m = WorldMatrix;
            if (WorldSpace) return new BoundingBox(new Vector3(_boxMin.X, _boxMin.Y, m.M43), new Vector3(_boxMax.X, _boxMax.Y, m.M43));
            return BoxOf(m, _boxMin.X, _boxMin.Y, _boxMax.X, _boxMax.Y);
        }
    }

    internal override bool HasContent => _count > 0;

    internal override void OnAttached()
    {
        base.OnAttached();
        if (GameObject.ActiveInHierarchy) Emit(BurstOnEnable);
    }

    internal override void OnActiveChanged(bool active)
    {
        if (active) Emit(BurstOnEnable);
    }

    internal override void ResetCloneState()
    {
        base.ResetCloneState();
        _particles = null;
        _count = 0;
        _emitDebt = 0f;
    }
}
