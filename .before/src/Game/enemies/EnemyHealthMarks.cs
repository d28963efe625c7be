using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;

namespace GustGarden.Game.enemies;

/// <summary>
/// Shows a big enemy's wear as its hit points fall: nothing above three quarters of what it started
/// with, then a crack and a plaster, more of them, and at the last quarter a face full of them and a
/// leak. It sits on a child of the enemy, scaled with the enemy's picture.
/// </summary>
public class EnemyHealthMarks : Behaviour
{
    private static readonly string[] Stages = ["enemyMarks/wear_1", "enemyMarks/wear_2", "enemyMarks/wear_3"];

    private BigEnemy? _enemy;
    private SpriteRenderer? _look;
    private float _full;
    private int _shown = -1;

    /// <summary>The stage shown now: 0 (unworn) to 3.</summary>
    public int Stage => System.Math.Max(_shown, 0);

    protected override void Awake()
    {
        _enemy = Transform.Parent?.GameObject.GetComponent<BigEnemy>();
        _look = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (_enemy == null || _look == null || !_enemy.Signal) return;
        // The hit points it is handed when it spawns are its full health.
        if (_full <= 0f) _full = System.Math.Max(_enemy.Health, 1f);
        float left = _enemy.Health / _full;
        int stage = _enemy.Die ? 0 : left > 0.75f ? 0 : left > 0.5f ? 1 : left > 0.25f ? 2 : 3;
        if (stage == _shown) return;
        _shown = stage;
        _look.Enabled = stage > 0;
        if (stage > 0) _look.Sprite = Stages[stage - 1];
    }
}
