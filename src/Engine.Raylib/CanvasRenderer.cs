/*
 * Draws the canvas graphics in two passes. Collect sorts the canvases, walks their object trees
 * and fills _items; Draw then replays that list in order, so later items cover earlier ones.
 * Collect has to come first, because it prepares the text layouts that Draw arranges and paints.
 * Order, alpha and layouts stay as Collect left them, while rectangles, colours and sprites are
 * read only when drawing.
 */
using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// The canvases, lowest sorting order first, each walked depth-first in child order: images,
/// raw images and texts of active objects, faded by the canvas groups above them.
/// A canvas inside another is drawn in its own turn, not with its parent.
/// </summary>
internal sealed class CanvasRenderer(TextureCache textures, GpuCache<RenderTexture, RlRenderTexture> targets, TextResources texts)
{
    /// <summary>
    /// Layout is set for every UiText item and null for other graphics; Draw relies on this when it
    /// passes Layout on unchecked.
    /// </summary>
    private readonly record struct Item(UiGraphic Graphic, float Alpha, TextLayout? Layout);

    private readonly List<Canvas> _canvases = [];
    private readonly List<Item> _items = [];

    /// <summary>Gathers what the canvases will draw and prepares their texts (before fonts refresh).</summary>
    public void Collect(RenderRegistry registry)
    {
        _items.Clear();
        _canvases.Clear();
        // Copied into a list of its own, so the sort leaves the registry's order alone.
        _canvases.AddRange(registry.Canvases);
        _canvases.Sort(static (a, b) =>
        {
            // List.Sort is not stable, so canvases of equal order need the creation index to keep
            // a fixed stacking.
            var order = a.SortingOrder.CompareTo(b.SortingOrder);
            return order != 0 ? order : a.CreationIndex.CompareTo(b.CreationIndex);
        });
        // Starts at the parent because Walk applies the canvas's own group; starting at the canvas
        // would fade it twice.
        foreach (var canvas in _canvases)
            Walk(canvas.SceneObject, AlphaAbove(canvas.Transform.Parent), isCanvasRoot: true);
    }

    private static float AlphaAbove(Transform? parent)
    {
        var alpha = 1f;
        for (var t = parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } group)
                alpha *= group.Alpha;
        return alpha;
    }

    private void Walk(SceneObject obj, float alpha, bool isCanvasRoot)
    {
        // Returning here drops the whole subtree, so below the canvas ActiveSelf is enough to
        // respect inactive parents.
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        // Without this a nested canvas would be gathered twice. A disabled one does not match, so
        // its graphics join the surrounding canvas.
        if (!isCanvasRoot && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            return;
        if (obj.GetComponent<CanvasGroup>() is { } group)
            alpha *= group.Alpha;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Skips only this graphic: its own colour alpha is not passed down, so children of a
            // transparent image still show.
            if (components[i] is not UiGraphic { IsActiveAndEnabled: true } graphic || alpha * graphic.Color.A <= 0)
                continue;
            TextLayout? layout = null;
            if (graphic is UiText text)
            {
                if (string.IsNullOrEmpty(text.Text) || (layout = texts.Prepare(text, text.Text, text.Font)) == null)
                    continue;
            }
            _items.Add(new Item(graphic, alpha, layout));
        }
        var transform = obj.Transform;
        // Children follow their parent's graphics in the list and so are drawn over them.
        for (var i = 0; i < transform.ChildCount; i++)
            Walk(transform.GetChild(i).SceneObject, alpha, isCanvasRoot: false);
    }

    /// <summary>Draws what <see cref="Collect"/> gathered onto the logical screen.</summary>
    public void Draw()
    {
        foreach (var item in _items)
        {
            switch (item.Graphic)
            {
                case UiImage image:
                    DrawImage(image, item.Alpha);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, item.Alpha);
                    break;
                case UiText text:
                    DrawText(text, item.Layout!, item.Alpha);
                    break;
            }
        }
    }

    private void DrawImage(UiImage image, float alpha)
    {
        var (min, size) = image.Element.ScreenRect;
        var tint = Drawing.ToRaylib(image.Color, alpha);
        if (image.Sprite is not { } sprite)
        {
            Drawing.ColorBox(min, size, image.CornerRadius, tint, Screen.Height);
            return;
        }
        // A 100 x 50 sprite in a 200 x 200 element gets fit 2, becomes 200 x 100 and moves up by
        // 50 to sit centred. The size check avoids dividing by zero.
        if (image.PreserveAspect && sprite.Rect.Width > 0 && sprite.Rect.Height > 0)
        {
            var fit = MathF.Min(size.X / sprite.Rect.Width, size.Y / sprite.Rect.Height);
            var fitted = new Vector2(sprite.Rect.Width, sprite.Rect.Height) * fit;
            min += (size - fitted) / 2f;
            size = fitted;
        }
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        var uvMin = new Vector2(rect.X / (float)texture.Width, rect.Y / (float)texture.Height);
        var uvMax = new Vector2((rect.X + rect.Width) / (float)texture.Width, (rect.Y + rect.Height) / (float)texture.Height);
        Drawing.Box(textures.Get(texture, DrawnScale(size, rect.Width, rect.Height)), min, size, uvMin, uvMax, tint, Screen.Height);
    }

    private void DrawRawImage(RawImage raw, float alpha)
    {
        var (min, size) = raw.Element.ScreenRect;
        var tint = Drawing.ToRaylib(raw.Color, alpha);
        if (raw.RenderTexture is { } renderTexture)
            Drawing.Box(GpuPicture.Whole(targets.Get(renderTexture).Texture), min, size, Vector2.Zero, Vector2.One, tint, Screen.Height);
        else if (raw.Texture is { } texture)
            Drawing.Box(textures.Get(texture, DrawnScale(size, texture.Width, texture.Height)), min, size, Vector2.Zero, Vector2.One, tint, Screen.Height);
        else
            Drawing.ColorBox(min, size, 0, tint, Screen.Height);
    }

    /// <summary>
    /// Screen units per texel on the tighter axis: 100 x 100 texels drawn at 50 x 80 give 0.5.
    /// </summary>
    private static float DrawnScale(Vector2 size, float texelsWide, float texelsHigh) => MathF.Min(size.X / texelsWide, size.Y / texelsHigh);

    private void DrawText(UiText text, TextLayout layout, float alpha)
    {
        if (texts.Atlas(text.Font) is not { } atlas)
            return;
        var (min, size) = text.Element.ScreenRect;
        var elementHeight = text.Element.Size.Y;
        // A scaled element (a button that pops) scales its text with it.
        var scale = elementHeight > 0 ? size.Y / elementHeight : 1f;
        if (text.FontSize * scale < 1f)
            return;
        // Laid out unscaled and drawn scaled, so a popping button does not lay its text out every frame.
        var lossy = text.Transform.LossyScale;
        // Text is drawn at the vertical scale, so horizontal stretch goes into the layout width
        // instead: at scale (2, 1) a 100 wide element is arranged at 200.
        var aspect = lossy.X == lossy.Y ? 1f : MathF.Abs(lossy.X) / MathF.Abs(lossy.Y);
        layout.Arrange(atlas, text.FontSize, text.Element.Size.X * aspect);
        var lineHeight = text.FontSize * scale * text.LineSpacing;
        var (horizontal, vertical) = Drawing.Fractions(text.Alignment);
        var blockHeight = layout.LineCount * lineHeight;
        // ScreenRect measures y from the bottom, text from the top: with height 720, min.Y 100 and
        // size.Y 50 the box top is 570.
        var boxTop = Screen.Height - (min.Y + size.Y);
        // A block taller than its box makes the difference negative, so at fraction 0.5 it spills
        // equally above and below.
        var blockTop = boxTop + (size.Y - blockHeight) * vertical;
        // Chosen by the unscaled size, so a popping button does not build atlases for every size it passes.
        if (texts.DrawAtlas(text.Font, text.FontSize) is not { } glyphs)
            return;
        layout.Draw(glyphs, new Vector2(min.X, blockTop), size.X, horizontal, lineHeight, scale, Drawing.ToRaylib(text.Color, alpha));
    }
}
