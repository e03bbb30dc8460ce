using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

/// <summary>Pictures made for the pen and eraser tests, and the pixel arithmetic those tests speak in.</summary>
internal static class PaperFixture
{
    public static readonly Color32 Ink = new(51, 51, 51, 255);
    public static readonly Color32 Paint = new(200, 80, 60, 255);

    /// <summary>Writes "Items/NAME.png" into the content: pixels where opaque(x, y) holds (from the bottom-left) are painted, the rest clear.</summary>
    public static TestContent Picture(this TestContent content, string name, int width, int height, Func<int, int, bool> opaque)
    {
        var texture = new Texture2D(width, height, name);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (opaque(x, y))
                    texture.SetPixel(x, y, Paint);
        File.WriteAllBytes(Path.Combine(content.Root, ResourceLibrary.ResourceFolder, "Items", name + ".png"), texture.EncodePng());
        return content;
    }

    /// <summary>A picture and its kept copy, the pair a canvas needs.</summary>
    public static TestContent CanvasPicture(this TestContent content, string name, int width, int height, Func<int, int, bool> opaque) =>
        content.Picture(name, width, height, opaque).Picture(name + "_keep", width, height, opaque);

    /// <summary>Where on the screen a canvas pixel lies, through the main camera.</summary>
    public static Vector2 ScreenOf(BrushCanvas canvas, float x, float y)
    {
        var sprite = canvas.erase_sprite!;
        var perUnit = sprite.Rect.Width / sprite.Bounds.Size.X;
        var local = new Vector3((x - (sprite.Rect.Width * 0.5f)) / perUnit, (y - (sprite.Rect.Height * 0.5f)) / perUnit, 0);
        var screen = Camera.Main!.WorldToScreenPoint(canvas.Transform.TransformPoint(local));
        return new Vector2(screen.X, screen.Y);
    }

    public static Vector2 ScreenOfWorld(float x, float y)
    {
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(screen.X, screen.Y);
    }

    public static int Count(BrushCanvas canvas, Func<Color32, bool> which)
    {
        var count = 0;
        foreach (var pixel in canvas.erase_texture!.Pixels)
            if (which(pixel))
                count++;
        return count;
    }

    public static Color32 PixelAt(BrushCanvas canvas, int x, int y) => canvas.erase_texture!.GetPixel(x, y);

    /// <summary>Presses at the first point, moves to each next one a frame apart, and releases a frame later.</summary>
    public static void Stroke(StagePlay play, params Vector2[] points)
    {
        play.Host.Press(points[0]);
        play.Host.Step();
        foreach (var point in points.Skip(1))
        {
            play.Host.MoveTo(point);
            play.Host.Step();
        }
        play.Host.Release();
        play.Host.Step();
    }

    /// <summary>A screen-space image in front of everything, as a panel or a footer button would be.</summary>
    public static void PanelAt(Vector2 screen)
    {
        var canvas = UiFactory.Canvas("TestPanel", 50);
        UiFactory.Image("Panel", canvas.SceneObject, screen - Screen.Center, new Vector2(200, 200), Color.White);
    }
}
