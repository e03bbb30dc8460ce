using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// What one camera sees: its layers' sprites back to front (sorting order, then farther from the
/// camera first, then creation order), then world texts.
/// </summary>
internal sealed class WorldRenderer(TextureCache textures, TextResources texts)
{
    private readonly record struct SpriteItem(SpriteRenderer Renderer, float Distance);

    private readonly List<SpriteItem> _sprites = [];
    private readonly List<(TextMesh Mesh, TextLayout Layout)> _texts = [];

    /// <summary>Prepares the world texts of the frame (before fonts refresh).</summary>
    public void PrepareTexts(RenderRegistry registry)
    {
        _texts.Clear();
        foreach (var mesh in registry.Texts)
        {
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
            if (!camera.Orthographic && distance <= 0)
                continue;
            _sprites.Add(new SpriteItem(renderer, distance));
        }
        _sprites.Sort(static (a, b) =>
        {
            var order = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            if (order != 0)
                return order;
            var distance = b.Distance.CompareTo(a.Distance);
            return distance != 0 ? distance : a.Renderer.CreationIndex.CompareTo(b.Renderer.CreationIndex);
        });
        foreach (var item in _sprites)
            DrawSprite(camera, item.Renderer, targetHeight);
        foreach (var (mesh, layout) in _texts)
            if (camera.Draws(mesh.SceneObject.Layer))
                DrawText(camera, mesh, layout, targetHeight);
    }

    private void DrawSprite(Camera camera, SpriteRenderer renderer, float targetHeight)
    {
        var sprite = renderer.Sprite!;
        var texture = sprite.Texture;
        var size = sprite.Size;
        var min = -sprite.Pivot * size;
        var max = min + size;
        var world = renderer.Transform.LocalToWorld;
        var rect = sprite.Rect;
        var uvMin = new Vector2(rect.X / (float)texture.Width, rect.Y / (float)texture.Height);
        var uvMax = new Vector2((rect.X + rect.Width) / (float)texture.Width, (rect.Y + rect.Height) / (float)texture.Height);
        if (renderer.FlipX)
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        Drawing.Quad(textures.Get(texture),
            Project(camera, world, min.X, min.Y),
            Project(camera, world, max.X, min.Y),
            Project(camera, world, max.X, max.Y),
            Project(camera, world, min.X, max.Y),
            uvMin, uvMax, Drawing.ToRaylib(renderer.Color), targetHeight);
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
        var top = camera.WorldToScreenPoint(position + mesh.Transform.Up * mesh.CharacterSize * mesh.Transform.LossyScale.Y);
        var up = new Vector2(top.X - anchor.X, top.Y - anchor.Y);
        var lineHeight = up.Length();
        if (lineHeight < 0.5f)
            return;
        layout.Arrange(atlas, lineHeight, float.PositiveInfinity);
        var (horizontal, vertical) = Drawing.Fractions(mesh.Anchor);
        var blockHeight = layout.LineCount * lineHeight;
        // Turning counter-clockwise on the engine's screen is clockwise in raylib's y-down pixels.
        var degrees = MathF.Atan2(-up.X, up.Y) * 180f / MathF.PI;
        var origin = Drawing.ToRaylib(new Vector2(anchor.X, anchor.Y), targetHeight);
        Rlgl.PushMatrix();
        Rlgl.Translatef(origin.X, origin.Y, 0);
        Rlgl.Rotatef(-degrees, 0, 0, 1);
        layout.Draw(atlas, new Vector2(-layout.Width * horizontal, -blockHeight * vertical), layout.Width, horizontal, lineHeight, Drawing.ToRaylib(mesh.Color));
        Rlgl.PopMatrix();
    }
}
