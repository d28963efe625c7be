using GustGarden.Engine.Scene;
using GustGarden.Engine.Timing;
using Microsoft.Xna.Framework;

namespace GustGarden.Tests.Game.pickups;

/// <summary>Stands in for the sound player, the player and the ally: writes down every message it is sent, with the game time.</summary>
public sealed class MessageLog : Behaviour
{
    public readonly List<string> Lines = new();
    public readonly List<float> Times = new();

    private void Add(string line)
    {
        Lines.Add(line);
        Times.Add(Time.GameTime);
    }

    public void GetItemBFX(Vector3 at) => Add($"GetItemBFX {at.X:0.##},{at.Y:0.##}");
    public void BonusSnd() => Add("BonusSnd");
    public void SetSuperPuff() => Add("SetSuperPuff");
    public void Come() => Add("Come");
}
