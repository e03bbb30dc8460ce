namespace Varnel.Engine;

/// <summary>Surface settings of a mesh: colours by property name, one of them the main colour.</summary>
public sealed class Material
{
    /// <summary>The property the main colour is stored under.</summary>
    public const string MainColorProperty = "_Color";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    /// <summary>A material with a white main colour.</summary>
    public Material(string name = "Material")
    {
        Name = name;
        _colors[MainColorProperty] = Color.White;
    }

    /// <summary>The name authors gave the material.</summary>
    public string Name { get; set; }

    /// <summary>The main colour (the property <see cref="MainColorProperty"/>).</summary>
    public Color Color
    {
        get => GetColor(MainColorProperty);
        set => SetColor(MainColorProperty, value);
    }

    /// <summary>A named colour; clear black when the property was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var color) ? color : Color.Clear;

    /// <summary>Sets a named colour, adding the property when it is new.</summary>
    public void SetColor(string name, Color color) => _colors[name] = color;
}
