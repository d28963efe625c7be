using GustGarden.Engine.Input;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Game.level;

/// <summary>
/// One development key: it brings in a copy of <see cref="Template"/> at <see cref="Position"/>, or, with
/// no template, sends <see cref="Message"/> to every child of the object named <see cref="Target"/>.
/// </summary>
public sealed class SpawnKey
{
    public Key Key;
    public string Label = "";
    public GameObject? Template;
    public Vector3 Position;
    /// <summary>Euler degrees.</summary>
    public Vector3 Rotation;
    /// <summary>Only one copy at a time: the last one is taken away first.</summary>
    public bool Single;
    public string? Target;
    public string? Message;
    /// <summary>The boss introduction plays, the view resting first on <see cref="IntroAt"/>.</summary>
    public bool Intro;
    public Vector3 IntroAt;
    /// <summary>Left out of the tour that brings everything in by itself.</summary>
    public bool NotInTour;
}
