namespace GustGarden.Engine.Animation;

/// <summary>What a clip does at its end: stop, start over, turn back, or hold its last pose while still counting as playing.</summary>
public enum WrapMode { Once, Loop, PingPong, ClampForever }
