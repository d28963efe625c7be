using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Input;

/// <summary>One finger this frame, in picture pixels with the origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
