using System.Buffers.Binary;
using GustGarden.Engine.Diagnostics;
using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Services;

namespace GustGarden.Engine.Replay;

/// <summary>
/// Writes a run's replay as it goes: every frame's input as the input layer delivered it (after the
/// devices and any built-in player), the frame time, focus and picture size, and every
/// <see cref="ReplayFormat.CheckpointEvery"/> frames the state hash. Each frame reaches the file before
/// the next begins, so a crash loses at most the frame it happened in. Nothing is allocated per frame.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly FileStream _file;
    private readonly byte[] _buffer = new byte[16 + 8 + 8 + 16 + 8 + 1 + 255 * 13 + 8 + 16];
    private int _length;
    private ReplayFrame _last;
    private bool _started;
    private bool _done;

    private ReplayRecorder(FileStream file) => _file = file;

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Creates (or replaces) the file and writes the header; an unusable path is an <see cref="IOException"/> or access error.</summary>
    public static ReplayRecorder Create(string path, ReplayHeader header)
    {
        // No buffer of its own: each frame's bytes go to the system as soon as the frame is written.
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        try
        {
            var head = new MemoryStream();
            using (var w = new BinaryWriter(head, ReplayFormat.Text, leaveOpen: true))
            {
                w.Write(ReplayFormat.Magic);
                w.Write(ReplayFormat.Version);
                w.Write(header.Program);
                w.Write(header.Content);
                w.Write(header.Seed);
                w.Write(header.Scene ?? "");
                w.Write((byte)((header.Autoplay ? 1 : 0) | (header.Monkey ? 2 : 0)));
                w.Write(header.Store.Count);
                foreach (var (key, value) in header.Store.OrderBy(p => p.Key, StringComparer.Ordinal))
                {
                    w.Write(key);
                    w.Write(value);
                }
            }
            file.Write(head.GetBuffer(), 0, (int)head.Length);
            return new ReplayRecorder(file);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Called by the input layer once a frame, with what it will deliver.</summary>
    internal void Capture(InputSnapshot s, float delta)
    {
        var f = new ReplayFrame
        {
            Delta = delta,
            PointerX = s.Pointer.X,
            PointerY = s.Pointer.Y,
            Buttons = (byte)((s.PointerInside ? ReplayFrame.Inside : 0) | (s.PrimaryButton ? ReplayFrame.Primary : 0)
                | (s.SecondaryButton ? ReplayFrame.Secondary : 0) | (s.MiddleButton ? ReplayFrame.Middle : 0)),
            Keys = KeyBits(s),
            PadConnected = s.PadConnected,
            PadButtons = (int)s.PadButtons,
            StickX = s.PadStick.X,
            StickY = s.PadStick.Y,
            Focused = Application.IsFocused,
            ScreenWidth = (ushort)Screen.Width,
            ScreenHeight = (ushort)Screen.Height,
        };
        byte tag = 0;
        int at = 1;
        var span = _buffer.AsSpan();
        bool all = !_started;
        if (all || BitConverter.SingleToInt32Bits(f.Delta) != BitConverter.SingleToInt32Bits(_last.Delta)) { tag |= ReplayFormat.Delta; at = Put(span, at, f.Delta); }
        if (all || f.PointerX != _last.PointerX || f.PointerY != _last.PointerY) { tag |= ReplayFormat.Pointer; at = Put(span, at, f.PointerX); at = Put(span, at, f.PointerY); }
        if (all || f.Buttons != _last.Buttons) { tag |= ReplayFormat.Buttons; span[at++] = f.Buttons; }
        if (all || f.Keys != _last.Keys) { tag |= ReplayFormat.Keys; BinaryPrimitives.WriteUInt64LittleEndian(span[at..], f.Keys); at += 8; }
        if (all || f.PadConnected != _last.PadConnected || f.PadButtons != _last.PadButtons || f.StickX != _last.StickX || f.StickY != _last.StickY)
        {
            tag |= ReplayFormat.Pad;
            span[at++] = f.PadConnected ? (byte)1 : (byte)0;
            BinaryPrimitives.WriteInt32LittleEndian(span[at..], f.PadButtons); at += 4;
            at = Put(span, at, f.StickX);
            at = Put(span, at, f.StickY);
        }
        if (s.Touches.Count > 0)
        {
            tag |= ReplayFormat.Touches;
            int n = System.Math.Min(s.Touches.Count, 255);
            span[at++] = (byte)n;
            for (int i = 0; i < n; i++)
            {
                var t = s.Touches[i];
                BinaryPrimitives.WriteInt32LittleEndian(span[at..], t.FingerId); at += 4;
                at = Put(span, at, t.Position.X);
                at = Put(span, at, t.Position.Y);
                span[at++] = (byte)t.Phase;
            }
        }
        if (all || f.Focused != _last.Focused || f.ScreenWidth != _last.ScreenWidth || f.ScreenHeight != _last.ScreenHeight)
        {
            tag |= ReplayFormat.Window;
            span[at++] = f.Focused ? (byte)1 : (byte)0;
            BinaryPrimitives.WriteUInt16LittleEndian(span[at..], f.ScreenWidth); at += 2;
            BinaryPrimitives.WriteUInt16LittleEndian(span[at..], f.ScreenHeight); at += 2;
        }
        span[0] = tag;
        _length = at;
        _last = f;
        _started = true;
    }

    /// <summary>Called at the end of every frame: the frame (and now and then the state hash) goes to the file.</summary>
    internal void FrameEnded(GameRun run)
    {
        if (_done || _length == 0) return;
        Frames++;
        // A load still waiting after the frame's commit was held back by the host.
        if (run.Scenes.Pending != null) _buffer[_length++] = ReplayFormat.LoadHeld;
        if (Frames % ReplayFormat.CheckpointEvery == 0) AppendHash(ReplayFormat.Checkpoint, run);
        _file.Write(_buffer, 0, _length);
        _length = 0;
    }

    /// <summary>The last frame's hash and the frame count close the file; a file without them was cut short.</summary>
    public void Finish(GameRun run)
    {
        if (_done) return;
        _length = 0;
        AppendHash(ReplayFormat.End, run);
        _file.Write(_buffer, 0, _length);
        _length = 0;
        _file.Flush(flushToDisk: true);
        _done = true;
    }

    private void AppendHash(byte kind, GameRun run)
    {
        var span = _buffer.AsSpan(_length);
        span[0] = kind;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], Frames);
        BinaryPrimitives.WriteUInt64LittleEndian(span[5..], StateHash.Of(run));
        _length += 13;
    }

    private static int Put(Span<byte> span, int at, float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(span[at..], v);
        return at + 4;
    }

    private static ulong KeyBits(InputSnapshot s)
    {
        ulong bits = 0;
        for (int i = 0; i < InputSnapshot.KeyCount; i++)
            if (s.KeyAt(i)) bits |= 1UL << i;
        return bits;
    }

    public void Dispose()
    {
        _done = true;
        _file.Dispose();
    }
}
