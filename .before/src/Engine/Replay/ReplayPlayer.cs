using System.Buffers.Binary;
using System.Globalization;
using GustGarden.Engine.Diagnostics;
using GustGarden.Engine.Input;
using GustGarden.Engine.Rendering;
using GustGarden.Engine.Scene;
using GustGarden.Engine.Services;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Replay;

/// <summary>
/// Plays a replay file back: it is the run's input source, hands the host each frame's recorded frame
/// time, focus and picture size, and compares the state hash wherever the file has one. The whole file
/// is read and checked when it is opened, so a damaged one fails at once with one line; a file cut
/// short (the recorded run crashed or was killed) plays as far as its last whole frame.
/// </summary>
public sealed class ReplayPlayer : IInputSource
{
    private readonly ReplayFrame[] _frames;
    private readonly Dictionary<int, ulong> _hashes;
    private readonly HashSet<int> _held;
    private Func<SceneInfo, bool>? _assets;
    private int _next;
    private int _lastMatch;
    private ReplayFrame _current;

    private ReplayPlayer(ReplayHeader header, ReplayFrame[] frames, Dictionary<int, ulong> hashes, HashSet<int> held, bool cutShort)
    {
        _held = held;
        Header = header;
        _frames = frames;
        _hashes = hashes;
        CutShort = cutShort;
    }

    public ReplayHeader Header { get; }
    /// <summary>Frames in the file.</summary>
    public int Frames => _frames.Length;
    /// <summary>The file ends without its closing record: the recorded run did not end normally.</summary>
    public bool CutShort { get; }
    /// <summary>Frames played so far.</summary>
    public int Played => _next;
    /// <summary>The first frame whose state hash (kept every few frames) differed from the recording, or null.</summary>
    public int? FirstDifference { get; private set; }
    public bool Finished => _next >= _frames.Length;

    /// <summary>"replay end: frames=N matched", or the first frame that differs.</summary>
    public string Verdict => FirstDifference is int f
        ? string.Create(CultureInfo.InvariantCulture, $"replay end: frames={_next} differs at frame {f} (its state hash is not the recorded one; the last that matched was at frame {_lastMatch})")
        : string.Create(CultureInfo.InvariantCulture, $"replay end: frames={_next} matched{(CutShort ? " (the recording was cut short there)" : "")}");

    public static ReplayPlayer Open(string path)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new ReplayException($"replay {path} cannot be read: {e.Message.ReplaceLineEndings(" ")}");
        }
        return Read(data, path);
    }

    internal static ReplayPlayer Read(byte[] data, string name)
    {
        var r = new Reader(data, name);
        ReplayHeader header;
        try { header = ReadHeader(r, data, name); }
        catch (EndOfStreamException) { throw new ReplayException($"{name} is cut short before its first frame; it cannot be played"); }
        return ReadFrames(r, header);
    }

    private static ReplayHeader ReadHeader(Reader r, byte[] data, string name)
    {
        if (data.Length < ReplayFormat.Magic.Length || !data.AsSpan(0, ReplayFormat.Magic.Length).SequenceEqual(ReplayFormat.Magic))
            throw new ReplayException($"{name} is not a replay of this game");
        r.Skip(ReplayFormat.Magic.Length);
        ushort version = r.U16();
        if (version != ReplayFormat.Version)
            throw new ReplayException($"{name} is a replay of format {version}; this game plays format {ReplayFormat.Version}");
        string program = r.Str(), content = r.Str();
        int seed = r.I32();
        string scene = r.Str();
        byte modes = r.U8();
        if (modes > 3) throw r.Damaged();
        int count = r.I32();
        if (count < 0 || count > 100_000) throw r.Damaged();
        var store = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < count; i++) store[r.Str()] = r.I32();
        return new ReplayHeader(program, content, seed, scene.Length == 0 ? null : scene, store, (modes & 1) != 0, (modes & 2) != 0);
    }

    private static ReplayPlayer ReadFrames(Reader r, ReplayHeader header)
    {
        var frames = new List<ReplayFrame>();
        var hashes = new Dictionary<int, ulong>();
        var held = new HashSet<int>();
        var f = new ReplayFrame();
        bool ended = false;
        while (!r.AtEnd && !ended)
        {
            int start = r.Position;
            try
            {
                byte tag = r.U8();
                if (tag == ReplayFormat.LoadHeld)
                {
                    if (frames.Count == 0) throw r.Damaged();
                    held.Add(frames.Count);
                    continue;
                }
                if (tag == ReplayFormat.Checkpoint || tag == ReplayFormat.End)
                {
                    int frame = r.I32();
                    ulong hash = r.U64();
                    if (frame != frames.Count) throw r.Damaged();
                    hashes[frame] = hash;
                    ended = tag == ReplayFormat.End;
                    continue;
                }
                if ((tag & 0x80) != 0) throw r.Damaged();
                if ((tag & ReplayFormat.Delta) != 0) f.Delta = r.F32();
                if ((tag & ReplayFormat.Pointer) != 0) { f.PointerX = r.F32(); f.PointerY = r.F32(); }
                if ((tag & ReplayFormat.Buttons) != 0) f.Buttons = r.U8();
                if ((tag & ReplayFormat.Keys) != 0) f.Keys = r.U64();
                if ((tag & ReplayFormat.Pad) != 0) { f.PadConnected = r.U8() != 0; f.PadButtons = r.I32(); f.StickX = r.F32(); f.StickY = r.F32(); }
                f.Touches = null;
                if ((tag & ReplayFormat.Touches) != 0)
                {
                    var touches = new Touch[r.U8()];
                    for (int i = 0; i < touches.Length; i++)
                    {
                        int id = r.I32();
                        float x = r.F32(), y = r.F32();
                        byte phase = r.U8();
                        if (phase > (byte)TouchPhase.Ended) throw r.Damaged();
                        touches[i] = new Touch(id, new Vector2(x, y), (TouchPhase)phase);
                    }
                    f.Touches = touches;
                }
                if ((tag & ReplayFormat.Window) != 0) { f.Focused = r.U8() != 0; f.ScreenWidth = r.U16(); f.ScreenHeight = r.U16(); }
                // The first frame carries every part; later ones only what changed.
                const byte whole = ReplayFormat.Delta | ReplayFormat.Pointer | ReplayFormat.Buttons | ReplayFormat.Keys | ReplayFormat.Pad | ReplayFormat.Window;
                if (frames.Count == 0 && (tag & whole) != whole) throw r.Damaged();
                if (!float.IsFinite(f.Delta) || f.Delta < 0f || f.ScreenWidth == 0 || f.ScreenHeight == 0) throw r.Damaged();
                frames.Add(f);
            }
            catch (EndOfStreamException)
            {
                // The last record was only partly written: everything before it plays.
                r.Rewind(start);
                break;
            }
        }
        if (ended && !r.AtEnd) throw r.Damaged();
        return new ReplayPlayer(header, frames.ToArray(), hashes, held, cutShort: !ended);
    }

    /// <summary>
    /// Scene loads follow the recording: one waits on the frames it waited on then, and happens on the
    /// frame it happened on. Whatever gate the host had (the window's art being made) is kept for
    /// <see cref="WaitingForHost"/>.
    /// </summary>
    public void Gate(GameRun run)
    {
        _assets = run.Scenes.ReadyToLoad;
        run.Scenes.ReadyToLoad = _ => !_held.Contains(_next + 1);
    }

    /// <summary>The next frame loads a scene whose art the host has not made yet: the host waits a frame of its own before playing it.</summary>
    public bool WaitingForHost(GameRun run)
        => !Finished && run.Scenes.Pending is { } scene && !_held.Contains(_next + 1) && _assets != null && !_assets(scene);

    /// <summary>
    /// Sets up the next frame before the host runs it: the window's focus and picture size as they were,
    /// and the recorded frame time. False when every frame has been played.
    /// </summary>
    public bool BeginFrame(out float delta)
    {
        delta = 0f;
        if (Finished) return false;
        _current = _frames[_next];
        Screen.Width = _current.ScreenWidth;
        Screen.Height = _current.ScreenHeight;
        Application.SetFocused(_current.Focused);
        delta = _current.Delta;
        return true;
    }

    public void Fill(InputSnapshot s)
    {
        var f = _current;
        s.Pointer = new Vector2(f.PointerX, f.PointerY);
        s.PointerInside = (f.Buttons & ReplayFrame.Inside) != 0;
        s.PrimaryButton = (f.Buttons & ReplayFrame.Primary) != 0;
        s.SecondaryButton = (f.Buttons & ReplayFrame.Secondary) != 0;
        s.MiddleButton = (f.Buttons & ReplayFrame.Middle) != 0;
        for (int i = 0; i < InputSnapshot.KeyCount; i++) s.SetKey((Key)i, (f.Keys >> i & 1) != 0);
        s.PadConnected = f.PadConnected;
        s.PadButtons = (PadButton)f.PadButtons;
        s.PadStick = new Vector2(f.StickX, f.StickY);
        if (f.Touches != null) s.Touches.AddRange(f.Touches);
    }

    /// <summary>At the end of a played frame: the state hash against the recorded one, where there is one.</summary>
    internal void FrameEnded(GameRun run)
    {
        if (Finished) return;
        _next++;
        if (FirstDifference != null || !_hashes.TryGetValue(_next, out ulong recorded)) return;
        if (StateHash.Of(run) == recorded) _lastMatch = _next;
        else FirstDifference = _next;
    }

    private sealed class Reader(byte[] data, string name)
    {
        private int _at;
        public int Position => _at;
        public bool AtEnd => _at >= data.Length;
        public void Rewind(int to) => _at = to;
        public void Skip(int n) => Need(n);
        public ReplayException Damaged() => new($"{name} is damaged (at byte {_at}); it cannot be played");

        private int Need(int n)
        {
            if (_at + n > data.Length) throw new EndOfStreamException();
            int at = _at;
            _at += n;
            return at;
        }

        public byte U8() => data[Need(1)];
        public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(Need(2)));
        public int I32() => BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(Need(4)));
        public ulong U64() => BinaryPrimitives.ReadUInt64LittleEndian(data.AsSpan(Need(8)));
        public float F32() => BinaryPrimitives.ReadSingleLittleEndian(data.AsSpan(Need(4)));

        public string Str()
        {
            // BinaryWriter's length: seven bits a byte, low first.
            int len = 0, shift = 0;
            while (true)
            {
                byte b = U8();
                len |= (b & 0x7F) << shift;
                if ((b & 0x80) == 0) break;
                shift += 7;
                if (shift > 28) throw Damaged();
            }
            if (len < 0 || len > 1 << 20) throw Damaged();
            try { return ReplayFormat.Text.GetString(data, Need(len), len); }
            catch (System.Text.DecoderFallbackException) { throw Damaged(); }
        }
    }
}
