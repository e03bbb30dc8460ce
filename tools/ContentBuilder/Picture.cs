namespace Varnel.ContentBuilder;

/// <summary>The resource folder a picture is written to.</summary>
public enum PictureFolder
{
    Items,
    Ui,
}

/// <summary>One catalogue entry: a PNG of <paramref name="Width"/> x <paramref name="Height"/> pixels drawn by <paramref name="Draw"/>.</summary>
public sealed record Picture(PictureFolder Folder, string Name, int Width, int Height, Action<Painter> Draw)
{
    public string RelativePath => $"{Folder}/{Name}.png";
}
