using GustGarden.Engine.Scene;

namespace GustGarden.Game.level;

/// <summary>
/// The survival director, on "SurvaivalControler". For now it holds only the two class-wide values the
/// survival wave generators read; the director's behaviour (phases, bombs, medals, drops, clock) comes
/// with the survival mode.
/// </summary>
public class SurvivalControler : Behaviour
{
    /// <summary>The survival phase, 1 to 7.</summary>
    public static int Faz = 1;

    /// <summary>Cap on live enemies for the capped survival generators; the director sets it from its scene value when it starts.</summary>
    public static int MaxNumberGenrate = 20;
}
