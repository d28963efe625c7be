using System.Collections;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Math;
using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The pieces every balloon enemy shares: where its score pop-up and coin go, its speed limit, its
/// sideways sway, the pull towards a neighbour, the launch speed's fall-off and its idle clip picker.
/// </summary>
public static class EnemyContract
{
    /// <summary>Dropped coins all fall in this depth plane, in front of the field.</summary>
    public const float CoinDepth = -1.212721f;

    /// <summary>Score pop-ups float a little nearer the camera than the enemy that scored.</summary>
    public static Vector3 ScorePoint(Vector3 position) => new(position.X, position.Y, position.Z - 5f);

    public static Vector3 CoinPoint(Vector3 position) => new(position.X, position.Y, CoinDepth);

    /// <summary>
    /// Caps a fall at <paramref name="maxSpeed"/> (a negative speed) and a sideways drift at its size,
    /// each replaced by a value just inside the limit.
    /// </summary>
    public static Vector3 LimitSpeed(Vector3 velocity, float maxSpeed)
    {
        if (velocity.Y < maxSpeed) velocity.Y = maxSpeed + 0.1f;
        if (velocity.X < 0f && velocity.X < maxSpeed) velocity.X = maxSpeed + 0.1f;
        float side = MathF.Abs(maxSpeed);
        if (velocity.X > 0f && velocity.X > side) velocity.X = side - 0.1f;
        return velocity;
    }

    /// <summary>
    /// Picks a fresh idle clip when none of the picker's is running (three in five the plain idle, then the
    /// blink and the glance), and notices when the running one has stopped.
    /// </summary>
    public static void PickIdleClip(SpriteAnimator? animator, ref bool anim, ref int draw, string idle, string pelk, string look)
    {
        if (animator == null) return;
        if (!anim)
        {
            draw = GustGarden.Engine.Math.Rand.Whole(0, 4);
            animator.Play(draw switch { 3 => pelk, 4 => look, _ => idle });
            anim = true;
        }
        if (!animator.IsPlaying()) anim = false;
    }

    /// <summary>
    /// One frame of the sideways sway: the sway speed eases towards one bound and turns at the other
    /// (the upper bound's test wins when both hold). Returns how far to move sideways this frame.
    /// </summary>
    public static float Sway(ref float sin, ref float change, ref float velocity, float min, float max, float smoothTime, float dt, int divisor)
    {
        if (sin < min + 0.1f) change = 0f;
        if (sin > max - 0.1f) change = 1f;
        sin = Mathf.SmoothDamp(sin, change == 0f ? max : min, ref velocity, smoothTime, dt);
        return dt * sin / divisor;
    }

    /// <summary>A continuous pull of the given strength from <paramref name="own"/> towards <paramref name="toward"/>, applied at the enemy's own position.</summary>
    public static void PullTowards(Rigidbody body, Vector3 own, Vector3 toward, float strength)
    {
        var d = toward - own;
        // Sitting exactly on the other there is no direction to pull in.
        if (d.LengthSquared() > 0f) body.AddForceAtPosition(Vector3.Normalize(d) * strength, own, ForceMode.Force);
    }

    /// <summary>
    /// After <paramref name="wait"/> seconds, bleeds off a launch: the sideways speed eases to rest while
    /// the fall gains a little each frame; then the fall is halved, or with <paramref name="settleToRest"/>
    /// the enemy simply stops.
    /// </summary>
    public static IEnumerator SpeedFallOff(Behaviour owner, Rigidbody? body, float wait, bool settleToRest)
    {
        yield return new WaitForSeconds(wait);
        while (body != null && !owner.IsDestroyed)
        {
            var v = body.Velocity;
            if (v.X > 0.05f || v.X < -0.05f)
            {
                v.X = Mathf.Lerp(v.X, 0f, Time.DeltaTime);
                v.Y -= 0.005f;
                body.Velocity = v;
                yield return null;
                continue;
            }
            if (settleToRest) v = Vector3.Zero;
            else v.Y *= 0.5f;
            body.Velocity = v;
            yield break;
        }
    }

    /// <summary>
    /// Grows x and y by <c>step</c> each frame until x reaches <c>target</c>: enemies born from other
    /// enemies start small. The test comes before the step, so it may pass the target by less than a step.
    /// </summary>
    public static IEnumerator Grow(Transform transform, Vector2 option)
    {
        float step = option.X, target = option.Y;
        while (transform.LocalScale.X < target)
        {
            var s = transform.LocalScale;
            transform.LocalScale = new Vector3(s.X + step, s.Y + step, s.Z);
            yield return null;
        }
    }
}
