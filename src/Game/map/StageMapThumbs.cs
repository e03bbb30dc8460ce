using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Gives the open cells of the stage map their pictures a few a frame, those in view first: decoding
/// every picture at once would stall the frame the map opens in. Locked cells show none and wait.
/// Lives on the map's panel, so it works only while the map is open.
/// </summary>
public sealed class StageMapThumbs : Behaviour
{
    private const int PerFrame = 2;

    private IReadOnlyList<StageMapCell> _cells = [];

    /// <summary>The cells to give pictures to.</summary>
    public void Follow(IReadOnlyList<StageMapCell> cells) => _cells = cells;

    protected override void Update()
    {
        var loaded = LoadPending(inViewOnly: true, 0);
        LoadPending(inViewOnly: false, loaded);
    }

    private int LoadPending(bool inViewOnly, int loaded)
    {
        for (var i = 0; i < _cells.Count && loaded < PerFrame; i++)
        {
            var cell = _cells[i];
            if (cell._isThumbLoaded || cell._kind == StageMapCellKind.Locked || (inViewOnly && !cell.SceneObject.ActiveSelf))
                continue;
            cell.SetThumb(Load(cell._contentId));
            loaded++;
        }
        return loaded;
    }

    // The picture of the device's language when the stage has language pictures, else the one picture.
    private static Sprite? Load(int content)
    {
        var name = "Thumbs/" + content.ToString(CultureInfo.InvariantCulture);
        var thumb = Resources.Load<Sprite>(name + SmallScreens.Local("_en", "_ja")) ?? Resources.Load<Sprite>(name);
        // A new stage has no picture until the content builder makes one: its cell shows the number alone.
        if (thumb == null)
            Log.Info("StageMap:NoThumb:" + content.ToString(CultureInfo.InvariantCulture));
        return thumb;
    }
}
