using GustGarden.Engine.Scene;

namespace GustGarden.Tests.Game.menus;

/// <summary>Stands in for the ally's menu figure and notes the calls it gets.</summary>
public sealed class AllyProbe(List<string> log) : Behaviour
{
    public AllyProbe() : this(new List<string>()) { }

    public void Come() => log.Add("Come");
    public void ComeBack() => log.Add("ComeBack");
}
