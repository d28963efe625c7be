/*
 * Records what the enemies ask of the level's sound object, so tests can check it without playing
 * anything. Each method appends its own name to one shared list, in call order, and those that
 * take a point also keep that point.
 */
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.enemies;

/// <summary>Stands in for the level's "SoundPlayer": records, in order, every sound and effect it is asked for.</summary>
public sealed class MessageLog : Behaviour
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Filled by At alone, so an index here does not match one in Calls once plain sounds are mixed
    /// in: a sound followed by an effect gives two calls but one position.
    /// </summary>
    public readonly List<Vector3> Positions = new();

    public void Enemy1DieSnd() => Calls.Add("Enemy1DieSnd");
    public void Enemy1GrundedSnd() => Calls.Add("Enemy1GrundedSnd");
    public void Enemy1GrundedSnd2() => Calls.Add("Enemy1GrundedSnd2");
    public void CoinSnd() => Calls.Add("CoinSnd");
    public void BonusSnd() => Calls.Add("BonusSnd");
    public void EnemyDieBigSnd() => Calls.Add("EnemyDieBigSnd");
    public void Enemy1ToofShoot() => Calls.Add("Enemy1ToofShoot");
    public void Enemy1RocketShoot() => Calls.Add("Enemy1RocketShoot");
    public void EnemyBoombExpload() => Calls.Add("EnemyBoombExpload");
    public void EnemyFoot() => Calls.Add("EnemyFoot");
    public void EnemyGrundedFX(Vector3 at) => At("EnemyGrundedFX", at);
    public void EnemyGrundedFXBig(Vector3 at) => At("EnemyGrundedFXBig", at);
    public void GetItemCFX(Vector3 at) => At("GetItemCFX", at);
    public void GetItemBFX(Vector3 at) => At("GetItemBFX", at);

    private void At(string name, Vector3 at)
    {
        Calls.Add(name);
        Positions.Add(at);
    }
}
