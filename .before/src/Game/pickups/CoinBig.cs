using GustGarden.Engine.Physics;
using GustGarden.Engine.Scene;
using GustGarden.Game.core;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.pickups;

/// <summary>
/// A big coin: 1000 points to the player who catches it (500 of them through the score pop-up, so only
/// 500 once the level is decided). It vanishes on walls and flowers.
/// </summary>
public class CoinBig : Behaviour
{
    public GameObject? Game_Controler;
    public GameObject? Sound_Player;

    private bool _taken;

    protected override void Start()
    {
        Game_Controler = GameObject.Find(ObjectNames.GameControler);
        Sound_Player = GameObject.Find(ObjectNames.SoundPlayer);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_taken || !other.CompareTag(Tags.Player)) return;
        _taken = true;
        var p = Transform.Position;
        Sound_Player?.SendMessage(Messages.GetItemBFX, p);
        if (GameManager.Instance != null) GameManager.Instance.Score += 500;
        Game_Controler?.SendMessage(Messages.Show_Score500, p);
        Destroy(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_taken) return;
        var other = collision.GameObject;
        if (other.CompareTag(Tags.DamWall) || other.CompareTag(Tags.Flower))
        {
            _taken = true;
            Destroy(GameObject);
        }
        else if (other.CompareTag(Tags.Player))
        {
            _taken = true;
            var p = Transform.Position;
            Game_Controler?.SendMessage(Messages.Show_Score, new Vector3(p.X, p.Y, p.Z - 5f));
            Destroy(GameObject);
        }
    }
}
