namespace GustGarden.Game.level;

/// <summary>The live level interface, set by whichever interface component the scene holds.</summary>
public static class LevelHud
{
    public static ILevelHud? Current;
}
