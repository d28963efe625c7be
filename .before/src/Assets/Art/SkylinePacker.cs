/*
 * Finds free places for rectangles on one fixed-size page by tracking only the upper edge of what
 * is already placed. TryPlace tests the left end of each skyline segment and takes the lowest fit,
 * then Raise lifts the skyline there. The segments stay sorted, without gaps or overlaps, and span
 * the page width; both methods rely on that. Space enclosed below the skyline is not used again.
 */
namespace GustGarden.Assets.Art;

/// <summary>
/// Bottom-left skyline packing of rectangles into one page. Tall-first input keeps the skyline flat,
/// which is what makes the mix of full-screen backdrops and tiny icons pack tightly.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly int _width;
    private readonly int _height;
    // Segments of the skyline, left to right, covering the whole width.
    private readonly List<Segment> _skyline = [];

    public SkylinePacker(int width, int height)
    {
        _width = width;
        _height = height;
        _skyline.Add(new Segment(0, 0, width));
    }

    /// <summary>
    /// On failure the skyline is unchanged and x and y are 0, so another size can still be tried.
    /// </summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > _width || height > _height) return false;

        int bestIndex = -1, bestY = int.MaxValue, bestWidth = int.MaxValue;
        for (int i = 0; i < _skyline.Count; i++)
        {
            int left = _skyline[i].X;
            // Segments run left to right, so later ones would overflow too.
            if (left + width > _width) break;
            int top = 0, covered = 0;
            // The rectangle rests on the highest segment beneath it. With heights 50 over x 0 to
            // 30 and 20 over 30 to 100, width 40 rests at 50 from x 0 but at 20 from x 30.
            for (int j = i; covered < width; j++)
            {
                top = Math.Max(top, _skyline[j].Y);
                covered += _skyline[j].X + _skyline[j].Width - Math.Max(left, _skyline[j].X);
            }
            if (top + height > _height) continue;
            // Ties go to the narrower segment, which saves wide ones.
            if (top < bestY || (top == bestY && _skyline[i].Width < bestWidth))
            {
                bestIndex = i;
                bestY = top;
                bestWidth = _skyline[i].Width;
            }
        }
        if (bestIndex < 0) return false;

        x = _skyline[bestIndex].X;
        y = bestY;
        Raise(bestIndex, x, y + height, width);
        return true;
    }

    /// <summary>
    /// Inserts the new top, then trims or removes the old segments it covers.
    /// </summary>
    private void Raise(int index, int x, int top, int width)
    {
        _skyline.Insert(index, new Segment(x, top, width));
        int right = x + width;
        for (int i = index + 1; i < _skyline.Count;)
        {
            var s = _skyline[i];
            if (s.X >= right) break;
            int cut = right - s.X;
            if (cut >= s.Width)
            {
                _skyline.RemoveAt(i);
                continue;
            }
            _skyline[i] = new Segment(s.X + cut, s.Y, s.Width - cut);
            break;
        }
        // Merges neighbours of equal height; i stays put after a merge so longer runs collapse
        // too.
        for (int i = 0; i + 1 < _skyline.Count;)
        {
            if (_skyline[i].Y == _skyline[i + 1].Y)
            {
                _skyline[i] = new Segment(_skyline[i].X, _skyline[i].Y, _skyline[i].Width + _skyline[i + 1].Width);
                _skyline.RemoveAt(i + 1);
            }
            else i++;
        }
    }

    private readonly record struct Segment(int X, int Y, int Width);
}
