using SkiaSharp;

namespace GustGarden.Assets.Art.Sheets.Creatures;

/// <summary>
/// A sheet of animated creatures: each clip is a run of frames in one cell size with one pivot, and a few
/// single pictures (props, effects) have their own. Subclasses paint a frame from its clip, index and
/// phase; the origin is moved to the cell's pivot first.
/// </summary>
public abstract class CreatureSheet : SpritePainter
{
    /// <summary>
    /// A clip's cell: frames, size in pixels and pivot (fractions of the cell from its top-left), and the part
    /// of the sheet it is uploaded with when not the whole sheet (art that no one scene shows all of).
    /// </summary>
    internal readonly record struct Cell(string Clip, int Frames, int Width, int Height, float PivotX = 0.5f, float PivotY = 0.5f, string? Part = null, float Storage = ArtScale.WorldStorageScale);

    internal abstract Cell[] Cells { get; }

    public override IEnumerable<SpriteDef> Describe()
    {
        foreach (var c in Cells)
        {
            string group = c.Part == null ? Sheet : $"{Sheet}/{c.Part}";
            if (c.Frames == 0) { yield return Def($"{Sheet}/{c.Clip}", c, group); continue; }
            for (int k = 0; k < c.Frames; k++)
                yield return Def($"{Sheet}/{c.Clip}/{k}", c, group);
        }
    }

    /// <summary>
    /// Whether a cell is kept block-compressed on the device (see <see cref="SpriteDef.BlockCompressed"/>):
    /// a creature's frames are its level's largest art after the giants', and one or two are on the field at a time.
    /// </summary>
    internal virtual bool BlockCompressed(Cell c) => true;

    private SpriteDef Def(string name, Cell c, string group)
        => new(name, c.Width, c.Height, c.PivotX, c.PivotY, ArtScale.WorldPixelsPerUnit) { Group = group, StorageScale = c.Storage, BlockCompressed = BlockCompressed(c) };

    public override void Paint(SKCanvas canvas, SpriteDef sprite)
    {
        string local = LocalName(sprite);
        Cell? found = null;
        int frame = 0;
        foreach (var c in Cells)
        {
            if (c.Frames == 0 ? local == c.Clip : ClipFrames.TryParse(local, out var clip, out frame) && clip == c.Clip && frame < c.Frames)
            {
                found = c;
                break;
            }
        }
        if (found is not { } cell) throw Unknown(sprite);
        canvas.Translate(cell.Width * cell.PivotX, cell.Height * cell.PivotY);
        int count = Math.Max(1, cell.Frames);
        Draw(canvas, cell.Clip, cell.Frames == 0 ? 0 : frame, count, (cell.Frames == 0 ? 0 : frame) / (float)count);
    }

    /// <summary>Paints frame <paramref name="frame"/> of <paramref name="count"/>; <paramref name="t"/> is frame / count.</summary>
    protected abstract void Draw(SKCanvas canvas, string clip, int frame, int count, float t);

    protected static float Wave(float t, float phase = 0f) => MathF.Sin((t + phase) * 2f * MathF.PI);

    /// <summary>0 at the ends of a one-shot, 1 in its middle.</summary>
    protected static float Arch(float t) => MathF.Sin(Math.Clamp(t, 0f, 1f) * MathF.PI);
}
