using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

/// <summary>The pen and the eraser: brush calls on canvases of two sizes, held-pointer frames on shipped stages, a stroke's outline.</summary>
internal static class BrushFigures
{
    private const string PenStage = "5";
    private const string EraseStage = "7";
    private const string RollStage = "61";
    // Frames of the roll (72 in all) measured, after the first few that start it.
    private const int RollFramesSkipped = 6;
    private const int RollFramesMeasured = 50;
    private const int OutlineTargets = 10;

    public static string BrushSegment256(bool quick) => BrushSegments(256, quick);

    public static string BrushSegment2048(bool quick) => BrushSegments(2048, quick);

    /// <summary>Eraser brush calls (41 x 81 footprints) for 1- and 200-pixel segments; the canvas's size should not show.</summary>
    private static string BrushSegments(int size, bool quick)
    {
        var root = Path.Combine(Path.GetTempPath(), "varnel-bench-brush-" + Guid.NewGuid().ToString("N"));
        var items = Path.Combine(root, ResourceLibrary.ResourceFolder, "Items");
        Directory.CreateDirectory(items);
        var picture = new Texture2D(size, size, "Canvas");
        picture.Pixels.Fill(new Color32(90, 160, 220, 255));
        File.WriteAllBytes(Path.Combine(items, "Canvas.png"), picture.EncodePng());
        File.WriteAllBytes(Path.Combine(items, "Canvas_keep.png"), picture.EncodePng());
        try
        {
            using var host = GameHost.Headless(new HostOptions { ContentRoot = root, StoreFileName = null });
            var obj = new SceneObject("Overlay");
            obj.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Items/Canvas");
            var overlay = obj.AddComponent<Erase>();
            overlay.Init(95);
            var (shortNs, shortBytes) = Segments(overlay, 0.01f, quick);
            var (longNs, longBytes) = Segments(overlay, 2f, quick);
            return $"{Measure.Format(shortNs)} ns/1-px segment, {Measure.Format(longNs / 1000)} us/200-px segment, {Measure.Format(Math.Max(shortBytes, longBytes))} B/call";
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    // Back and forth along a row: each call brushes one segment of the given world length (100 pixels a unit).
    private static (double Ns, double Bytes) Segments(Erase overlay, float length, bool quick)
    {
        var far = false;
        return Measure.Runs(() =>
        {
            far = !far;
            overlay.EraseBrush(new Vector2(far ? length / 2 : -length / 2, 0));
        }, 200, quick ? 10 : 40, 200);
    }

    /// <summary>A frame with the pen held and moving on a shipped pen stage.</summary>
    public static string DrawFrame(bool quick) => HeldPointerFrames(PenStage, new Vector2(0, -2), quick);

    /// <summary>A frame with the eraser held and moving over a shipped overlay (the rain cloud, far from its 95 %).</summary>
    public static string EraseFrame(bool quick) => HeldPointerFrames(EraseStage, new Vector2(0.4f, 2.4f), quick);

    /// <summary>A frame of order 32's ball rolling along the drawn slope, the stroke kept on the paper: each round one roll in a new game.</summary>
    public static string RollFrame(bool quick)
    {
        var times = new List<double>();
        double bytes = 0;
        var rounds = quick ? 3 : 9;
        for (var round = 0; round < rounds; round++)
        {
            using var host = HeldPointer.Start(RollStage);
            var ball = RollOnce(host);
            var (ns, roundBytes) = Measure.Runs(host.Step, 0, 1, RollFramesMeasured, warmupSeconds: 0);
            if (ball.GetComponent<StrokeRoll>()?.Enabled != true)
                return "the roll ended before its frames were measured";
            times.Add(ns);
            bytes = Math.Max(bytes, roundBytes);
        }
        times.Sort();
        return $"{Measure.Format(times[times.Count / 2])} ns/frame, {Measure.Format(bytes)} B/frame";
    }

    // Draws the solving slope and steps into the roll it starts.
    private static SceneObject RollOnce(GameHost host)
    {
        Vector3[] stroke = [new(-2.1f, 2.15f, 0), new(-0.3f, -0.3f, 0), new(1.9f, -3.6f, 0)];
        host.Press(HeldPointer.ScreenOf(stroke[0]));
        host.Step();
        foreach (var point in stroke[1..])
        {
            host.MoveTo(HeldPointer.ScreenOf(point));
            host.Step();
        }
        host.Release();
        var ball = WorkManager.instance!._stageTran!.Find("RollBall")!.SceneObject;
        host.RunUntil(() => ball.GetComponent<StrokeRoll>()?.Enabled == true, 1);
        host.RunFrames(RollFramesSkipped);
        return ball;
    }

    private static string HeldPointerFrames(string content, Vector2 world, bool quick)
    {
        using var host = HeldPointer.Start(content);
        var pressAt = HeldPointer.ScreenOf(new Vector3(world, 0));
        return HeldPointer.Frames(host, pressAt, pressAt + new Vector2(60, 20), quick);
    }

    /// <summary>A stroke zigzagging over the whole paper made into an outline and tried against 10 targets, as at a release.</summary>
    public static string StrokeOutline(bool quick)
    {
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        var paperObj = new SceneObject(Drow.PaperName);
        paperObj.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Items/DrawingPaper");
        var paper = paperObj.AddComponent<PaperItem>();
        for (var row = 0; row < 14; row++)
        {
            var y = 6.5f - row;
            paper.EraseBrush(new Vector2(row % 2 == 0 ? -3.3f : 3.3f, y));
            paper.EraseBrush(new Vector2(row % 2 == 0 ? 3.3f : -3.3f, y - 0.5f));
        }
        var targets = new List<BoxCollider2D>();
        for (var i = 0; i < OutlineTargets; i++)
        {
            var target = new SceneObject("Target" + i);
            // Between the stroke's rows, so each test walks the rows it crosses without an early hit.
            target.Transform.LocalPosition = new Vector3(((i % 2) * 3f) - 1.5f, 5.25f - (i * 1.1f), 0);
            var box = target.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1.6f, 0.2f);
            targets.Add(box);
        }
        host.Step();
        var touched = 0;
        var (ns, _) = Measure.Runs(() =>
        {
            var outline = paperObj.AddComponent<PixelMaskCollider2D>();
            touched = 0;
            foreach (var target in targets)
                if (outline.Overlaps(target))
                    touched++;
            SceneObject.Destroy(outline);
            host.Step();
        }, 5, quick ? 5 : 15, 5, warmupSeconds: 0.5);
        return $"{Measure.Format(ns / 1000)} us/outline and {OutlineTargets} tests ({touched} touched)";
    }
}
