using GustGarden.Engine.Animation;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.enemies;

/// <summary>
/// The pieces every balloon enemy shares: where its score pop-up and coin go, its speed limit and its
/// idle clip picker.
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
}
