/*
 * Turns the registry's sprites, lenses and world texts into draw calls for one camera at a time.
 * PrepareTexts must run before the fonts refresh; it fills the text list that Draw then only
 * reads, so several cameras can share one preparation. Draw gathers sprites and lenses into one
 * reused list, sorts it, hands each item to its own drawing method and ends with the texts.
 * Corners are projected here through the camera, and targetHeight travels along for the change to
 * raylib's y-down pixels.
 */
using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// What one camera sees: its layers' sprites and lenses back to front (sorting order, then farther
/// from the camera first, then creation order), then world texts. A lens shows a part of a render
/// texture drawn earlier in the frame (cameras with lower depth draw first).
/// </summary>
internal sealed class WorldRenderer(TextureCache textures, GpuCache<RenderTexture, RlRenderTexture> targets, TextResources texts)
{
    private const int LensSegments = 64;

    // One of the two is set: a sprite or a lens.
    private readonly record struct SpriteItem(SpriteRenderer? Renderer, LensRenderer? Lens, int SortingOrder, float Distance, long CreationIndex);

    /// <summary>
    /// Starts at (1, 0) and runs counter-clockwise; the first point is not repeated at the end, so
    /// users wrap the index.
    /// </summary>
    private static readonly Vector2[] UnitCircle = MakeUnitCircle();

    /// <summary>
    /// Refilled by each Draw and kept only to reuse its storage.
    /// </summary>
    private readonly List<SpriteItem> _sprites = [];
    private readonly List<(TextMesh Mesh, TextLayout Layout)> _texts = [];

    /// <summary>Prepares the world texts of the frame (before fonts refresh).</summary>
    public void PrepareTexts(RenderRegistry registry)
    {
        _texts.Clear();
        foreach (var mesh in registry.Texts)
        {
            // A text skipped here asks its font for no characters and is missing from the frame
            // for every camera.
            if (string.IsNullOrEmpty(mesh.Text) || mesh.Color.A <= 0)
                continue;
            if (texts.Prepare(mesh, mesh.Text, mesh.Font) is { } layout)
                _texts.Add((mesh, layout));
        }
    }

    public void Draw(Camera camera, RenderRegistry registry, float targetHeight)
    {
        _sprites.Clear();
        foreach (var renderer in registry.Sprites)
        {
            if (renderer.Sprite == null || renderer.Color.A <= 0 || !camera.Draws(renderer.SceneObject.Layer))
                continue;
            var distance = camera.WorldToScreenPoint(renderer.Transform.Position).Z;
            // In perspective a point level with or behind the camera has no usable projection; an
            // orthographic camera can still show it. The item's position alone decides.
            if (!camera.Orthographic && distance <= 0)
                continue;
            _sprites.Add(new SpriteItem(renderer, null, renderer.SortingOrder, distance, renderer.CreationIndex));
        }
        foreach (var lens in registry.Lenses)
        {
            // A camera never reads the texture it is drawing into.
            if (!lens.HasPicture || lens.Source == camera || !camera.Draws(lens.SceneObject.Layer))
                continue;
            var distance = camera.WorldToScreenPoint(lens.Transform.Position).Z;
            if (!camera.Orthographic && distance <= 0)
                continue;
            _sprites.Add(new SpriteItem(null, lens, lens.SortingOrder, distance, lens.CreationIndex));
        }
        // List.Sort is not stable, so the creation index settles ties and keeps equal items from
        // swapping between frames. Orders 0, 0, 1 at distances 5, 9, 20 draw as 9, 5, 20.
        _sprites.Sort(static (a, b) =>
        {
            var order = a.SortingOrder.CompareTo(b.SortingOrder);
            if (order != 0)
                return order;
            var distance = b.Distance.CompareTo(a.Distance);
            return distance != 0 ? distance : a.CreationIndex.CompareTo(b.CreationIndex);
        });
        foreach (var item in _sprites)
        {
            if (item.Renderer != null)
                DrawSprite(camera, item.Renderer, targetHeight);
            else
                DrawLens(camera, item.Lens!, targetHeight);
        }
        // Texts keep the registry's order and cover sprites whatever their distance.
        foreach (var (mesh, layout) in _texts)
            if (camera.Draws(mesh.SceneObject.Layer))
                DrawText(camera, mesh, layout, targetHeight);
    }

    private void DrawSprite(Camera camera, SpriteRenderer renderer, float targetHeight)
    {
        var sprite = renderer.Sprite!;
        var texture = sprite.Texture;
        var size = sprite.Size;
        // The pivot is a fraction of the size: pivot (0.5, 0.5), size (2, 1) and no offset give
        // corners (-1, -0.5) and (1, 0.5).
        var min = -sprite.Pivot * size + renderer.Offset;
        var max = min + size;
        var world = renderer.Transform.LocalToWorld;
        var rect = sprite.Rect;
        var uvMin = new Vector2(rect.X / (float)texture.Width, rect.Y / (float)texture.Height);
        var uvMax = new Vector2((rect.X + rect.Width) / (float)texture.Width, (rect.Y + rect.Height) / (float)texture.Height);
        // Swapping the texture coordinates mirrors the picture while the quad, its pivot and
        // offset stay put.
        if (renderer.FlipX)
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        var bottomLeft = Project(camera, world, min.X, min.Y);
        var bottomRight = Project(camera, world, max.X, min.Y);
        var topLeft = Project(camera, world, min.X, max.Y);
        // Logical pixels per texel in the tighter direction, which the cache uses to decide on
        // mipmaps: 100 x 100 texels drawn 40 by 60 pixels give 0.4.
        var drawnScale = MathF.Min(Vector2.Distance(bottomLeft, bottomRight) / rect.Width, Vector2.Distance(bottomLeft, topLeft) / rect.Height);
        Drawing.Quad(textures.Get(texture, drawnScale), bottomLeft, bottomRight, Project(camera, world, max.X, max.Y), topLeft,
            uvMin, uvMax, Drawing.ToRaylib(renderer.Color), targetHeight);
    }

    // A fan of triangles around the centre, each corner showing the texel its world point falls on.
    private void DrawLens(Camera camera, LensRenderer lens, float targetHeight)
    {
        // Relies on Draw having dropped lenses without a picture.
        var texture = targets.Get(lens.Source!.TargetTexture!).Texture;
        var world = lens.Transform.LocalToWorld;
        var tint = RlColor.White;
        var centre = Vector3.Transform(Vector3.Zero, world);
        var centreOnScreen = Project(camera, world, 0, 0);
        var centreUv = lens.TextureCoordinate(centre);
        var previous = Vector3.Transform(new Vector3(UnitCircle[0] * lens.Radius, 0), world);
        Drawing.BlendPremultiplied();
        for (var i = 1; i <= LensSegments; i++)
        {
            // The last step, 64 % 64 = 0, returns to the first point and closes the circle.
            var next = Vector3.Transform(new Vector3(UnitCircle[i % LensSegments] * lens.Radius, 0), world);
            Drawing.Triangle(texture, centreOnScreen, centreUv, OnScreen(camera, previous), lens.TextureCoordinate(previous),
                OnScreen(camera, next), lens.TextureCoordinate(next), tint, targetHeight);
            previous = next;
        }
        // Without this, the items drawn after the lens would keep its premultiplied blending.
        Drawing.BlendOver();
    }

    private static Vector2[] MakeUnitCircle()
    {
        var points = new Vector2[LensSegments];
        for (var i = 0; i < LensSegments; i++)
        {
            var angle = i * 2f * MathF.PI / LensSegments;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return points;
    }

    private static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static Vector2 Project(Camera camera, Matrix4x4 world, float x, float y)
    {
        var screen = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x, y, 0), world));
        return new Vector2(screen.X, screen.Y);
    }

    private void DrawText(Camera camera, TextMesh mesh, TextLayout layout, float targetHeight)
    {
        if (texts.Atlas(mesh.Font) is not { } atlas)
            return;
        var position = mesh.Transform.Position;
        var anchor = camera.WorldToScreenPoint(position);
        // A point one character height above the anchor along the mesh's own up; projecting both
        // gives the text's height in pixels and its turn.
        var top = camera.WorldToScreenPoint(position + mesh.Transform.Up * mesh.CharacterSize * mesh.Transform.LossyScale.Y);
        var up = new Vector2(top.X - anchor.X, top.Y - anchor.Y);
        var lineHeight = up.Length();
        if (lineHeight < 0.5f)
            return;
        // Must come before LineCount and Width are read. Arranging at the projected height is why
        // Draw gets a scale of 1. The glyph indices found in this atlas also fit the one drawn
        // from.
        layout.Arrange(atlas, lineHeight, float.PositiveInfinity);
        if (texts.DrawAtlas(mesh.Font, lineHeight) is not { } glyphs)
            return;
        var (horizontal, vertical) = Drawing.Fractions(mesh.Anchor);
        var blockHeight = layout.LineCount * lineHeight;
        // Turning counter-clockwise on the engine's screen is clockwise in raylib's y-down pixels.
        var degrees = MathF.Atan2(-up.X, up.Y) * 180f / MathF.PI;
        var origin = Drawing.ToRaylib(new Vector2(anchor.X, anchor.Y), targetHeight);
        // The glyphs are batched on their own, so they all get the turn and nothing else does.
        QuadBatch.Flush();
        // An up of (0, 20) gives 0 degrees; (-20, 0), a quarter turn counter-clockwise, gives 90
        // and is pushed as -90.
        DrawList.PushTurn(origin, -degrees);
        // Positions are relative to the anchor, the centre of the turn: a width of 100 at fraction
        // 0.5 starts at -50.
        layout.Draw(glyphs, new Vector2(-layout.Width * horizontal, -blockHeight * vertical), layout.Width, horizontal, lineHeight, 1f, Drawing.ToRaylib(mesh.Color));
        // Glyphs still batched must go out before the turn is popped, or they would be drawn
        // without it.
        QuadBatch.Flush();
        DrawList.PopTurn();
    }
}
