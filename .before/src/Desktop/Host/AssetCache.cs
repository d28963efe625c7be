using System.Buffers.Binary;
using System.IO.Compression;
using GustGarden.Assets;
using System.Text;
using GustGarden.Assets.Art;
using GustGarden.Assets.Sound;
using GustGarden.Desktop.Audio;

namespace GustGarden.Desktop.Host;

/// <summary>
/// Painted sprite groups and synthesised clips kept on disk, one file each, so a later run reads them
/// instead of making them again. Every file carries the key of what it was made from and a hash of its
/// payload: a file from another build, a changed definition, a truncated or foreign file is not used
/// (the caller makes the thing afresh and it is written again). Writes go to a temporary file in the same
/// folder that is then renamed over the old one, so a reader never sees half a file. The folder may be
/// deleted at any time. Safe to use from several threads for different groups and clips.
/// </summary>
public sealed class AssetCache
{
    private static readonly byte[] ArtMagic = "GGART\0\x02\n"u8.ToArray();
    private static readonly byte[] SoundMagic = "GGSND\0\x02\n"u8.ToArray();
    private const int KeyBytes = ContentHash.Size, HashBytes = ContentHash.Size;
    private readonly object _warnLock = new();
    private bool _warnedWrite;

    public AssetCache(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>One line when a file is damaged or the folder cannot be written (once).</summary>
    public Action<string>? Warn;

    public string ArtPath(ArtGroup group) => Path.Combine(Folder, "art-" + Safe(group.Name) + ".bin");
    public string SoundPath(string clip) => Path.Combine(Folder, "sound-" + Safe(clip) + ".bin");

    /// <summary>Key of a synthesised clip: its name and the build of the synthesiser.</summary>
    public static string SoundKey(string clip)
    {
        string text = $"gust-garden sound 1\n{clip}\n{typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId}\n";
        return ContentHash.OfText(text);
    }

    // Art ----------------------------------------------------------------------------------------

    /// <summary>The group as painted before, or null (missing, stale or damaged: paint it).</summary>
    public ArtBook? ReadArt(ArtGroup group)
    {
        string path = ArtPath(group);
        var data = ReadAll(path);
        if (data == null) return null;
        try
        {
            var r = new Reader(data);
            if (!r.Magic(ArtMagic)) return Damaged(path, "not a cache file of this game");
            if (!r.Key(group.Key)) return null; // made from other definitions or another build: stale, not damaged
            int count = r.Int();
            if (count < 0 || count > 64) return Damaged(path, "a bad page count");
            var sizes = new (int W, int H)[count];
            long total = 0;
            for (int i = 0; i < count; i++)
            {
                sizes[i] = (r.Int(), r.Int());
                if (sizes[i].W <= 0 || sizes[i].H <= 0 || sizes[i].W > 16384 || sizes[i].H > 16384) return Damaged(path, "a bad page size");
                total += 4L * sizes[i].W * sizes[i].H;
            }
            var payload = r.Block();
            if (payload.IsEmpty || !r.Hash(payload)) return Damaged(path, "truncated or altered");
            var pages = new List<(int, int, byte[])>(count);
            using (var z = new ZLibStream(new MemoryStream(payload.ToArray(), writable: false), CompressionMode.Decompress))
            {
                foreach (var (w, h) in sizes)
                {
                    var px = GC.AllocateUninitializedArray<byte>(w * h * 4);
                    z.ReadExactly(px);
                    pages.Add((w, h, px));
                }
                if (z.ReadByte() != -1) return Damaged(path, "longer than its pages");
            }
            return group.FromPixels(pages) ?? Damaged(path, "pages that do not fit the group");
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            return Damaged(path, "truncated or altered");
        }
    }

    public void WriteArt(ArtGroup group, ArtBook book)
    {
        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            foreach (var p in book.Pages) z.Write(p.Pixels);
        var w = new Writer(ArtMagic, group.Key);
        w.Int(book.Pages.Count);
        foreach (var p in book.Pages) { w.Int(p.Width); w.Int(p.Height); }
        w.Block(compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteAtomically(ArtPath(group), w);
    }

    // Sound --------------------------------------------------------------------------------------

    /// <summary>A clip as made before (16-bit mono little-endian samples), or null: make it.</summary>
    public PcmClip? ReadSound(string clip)
    {
        string path = SoundPath(clip);
        var data = ReadAll(path);
        if (data == null) return null;
        try
        {
            var r = new Reader(data);
            if (!r.Magic(SoundMagic)) return DamagedSound(path, "not a cache file of this game");
            if (!r.Key(SoundKey(clip))) return null;
            int rate = r.Int();
            bool loop = r.Int() != 0;
            var pcm = r.Block();
            if (rate <= 0 || rate > 192000 || pcm.Length < 2 || pcm.Length % 2 != 0 || !r.Hash(pcm)) return DamagedSound(path, "truncated or altered");
            return new PcmClip(clip, pcm.ToArray(), rate, loop, pcm.Length / 2f / rate);
        }
        catch (EndOfStreamException)
        {
            return DamagedSound(path, "truncated or altered");
        }
    }

    public void WriteSound(PcmClip sound)
    {
        var w = new Writer(SoundMagic, SoundKey(sound.Name));
        w.Int(sound.SampleRate);
        w.Int(sound.Loop ? 1 : 0);
        w.Block(sound.Pcm);
        WriteAtomically(SoundPath(sound.Name), w);
    }

    // Files --------------------------------------------------------------------------------------

    private static byte[]? ReadAll(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void WriteAtomically(string path, Writer w)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                w.CopyTo(f);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); }
            catch (Exception gone) when (gone is IOException or UnauthorizedAccessException) { }
            lock (_warnLock)
            {
                if (_warnedWrite) return;
                _warnedWrite = true;
            }
            Warn?.Invoke($"cache: cannot write to {Folder} ({e.Message}); art and sound are made afresh each run");
        }
    }

    private ArtBook? Damaged(string path, string why)
    {
        Warn?.Invoke($"cache: {Path.GetFileName(path)} is {why}; made afresh");
        return null;
    }

    private PcmClip? DamagedSound(string path, string why)
    {
        Warn?.Invoke($"cache: {Path.GetFileName(path)} is {why}; made afresh");
        return null;
    }

    private static string Safe(string name)
    {
        var s = new StringBuilder(name.Length);
        foreach (char c in name) s.Append(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' ? c : '~');
        return s.ToString();
    }

    private ref struct Reader
    {
        private readonly ReadOnlySpan<byte> _data;
        private int _at;

        public Reader(byte[] data) { _data = data; _at = 0; }

        private ReadOnlySpan<byte> Take(int n)
        {
            if (n < 0 || _at + n > _data.Length) throw new EndOfStreamException();
            var s = _data.Slice(_at, n);
            _at += n;
            return s;
        }

        public bool Magic(byte[] magic) => _data.Length >= magic.Length && Take(magic.Length).SequenceEqual(magic);
        public bool Key(string key) => Take(KeyBytes).SequenceEqual(Convert.FromHexString(key));
        public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
        public ReadOnlySpan<byte> Block() => Take(Int());
        public bool Hash(ReadOnlySpan<byte> payload) => Take(HashBytes).SequenceEqual(ContentHash.Of(payload)) && _at == _data.Length;
    }

    private sealed class Writer
    {
        private readonly MemoryStream _head = new();
        private byte[] _block = [];
        private int _blockLength;

        public Writer(byte[] magic, string key)
        {
            _head.Write(magic);
            _head.Write(Convert.FromHexString(key));
        }

        public void Int(int v)
        {
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, v);
            _head.Write(b);
        }

        public void Block(ReadOnlySpan<byte> block)
        {
            _block = block.ToArray();
            _blockLength = block.Length;
        }

        public void CopyTo(Stream s)
        {
            _head.WriteTo(s);
            Span<byte> b = stackalloc byte[4];
            BinaryPrimitives.WriteInt32LittleEndian(b, _blockLength);
            s.Write(b);
            s.Write(_block, 0, _blockLength);
            s.Write(ContentHash.Of(_block.AsSpan(0, _blockLength)));
        }
    }
}

