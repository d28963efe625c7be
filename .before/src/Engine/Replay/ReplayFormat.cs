using System.Text;

namespace GustGarden.Engine.Replay;

/// <summary>
/// The replay file: a header (magic, version, program and content identities, seed, scene, the store
/// as it was), then one record a frame of what the input layer delivered, written as a change from
/// the frame before, and now and then the run's state hash. Little-endian throughout.
/// </summary>
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "GGREPLAY"u8;
    public const ushort Version = 1;

    // A frame record's tag: which parts changed since the last frame.
    public const byte Delta = 1 << 0, Pointer = 1 << 1, Buttons = 1 << 2, Keys = 1 << 3, Pad = 1 << 4, Touches = 1 << 5, Window = 1 << 6;
    // Records that are not frames have the top bit set.
    public const byte Checkpoint = 0x80, End = 0x81;
    /// <summary>After a frame whose requested scene load waited (the window makes a scene's art first): the replay waits there too.</summary>
    public const byte LoadHeld = 0x82;

    /// <summary>Frames between two state hashes in the file.</summary>
    public const int CheckpointEvery = 30;

    public static readonly Encoding Text = new UTF8Encoding(false, true);
}
