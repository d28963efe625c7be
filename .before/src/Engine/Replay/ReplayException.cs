namespace GustGarden.Engine.Replay;

/// <summary>A replay file that cannot be played: unreadable, damaged, or made by another game or content; the message is one line.</summary>
public sealed class ReplayException(string message) : Exception(message);
