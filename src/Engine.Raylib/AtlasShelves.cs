namespace Varnel.Engine.Raylib;

/// <summary>
/// Places rectangles in a larger one, in shelves: rows as high as the first rectangle put in them,
/// filled from the left; a rectangle goes to the lowest fitting shelf, else opens a new one.
/// Nothing is taken out one by one: <see cref="Clear"/> frees everything.
/// </summary>
internal sealed class AtlasShelves(int width, int height)
{
    private readonly List<(int Y, int Height, int UsedWidth)> _shelves = [];
    private int _top;

    /// <summary>Where a rectangle of this size goes; null when it does not fit any more.</summary>
    public RectInt? Place(int rectWidth, int rectHeight)
    {
        if (rectWidth <= 0 || rectHeight <= 0 || rectWidth > width || rectHeight > height)
            return null;
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Height >= rectHeight && shelf.UsedWidth + rectWidth <= width && (best < 0 || shelf.Height < _shelves[best].Height))
                best = i;
        }
        if (best < 0)
        {
            if (_top + rectHeight > height)
                return null;
            _shelves.Add((_top, rectHeight, 0));
            _top += rectHeight;
            best = _shelves.Count - 1;
        }
        var (y, shelfHeight, used) = _shelves[best];
        _shelves[best] = (y, shelfHeight, used + rectWidth);
        return new RectInt(used, y, rectWidth, rectHeight);
    }

    public void Clear()
    {
        _shelves.Clear();
        _top = 0;
    }
}
