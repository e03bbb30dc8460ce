using System.Diagnostics.CodeAnalysis;

namespace Varnel.Engine;

/// <summary>The one test of whether an object or component is there: set and not destroyed.</summary>
public static class Existence
{
    /// <summary>Whether the object is set and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    /// <summary>Whether the component is set and neither it nor its object is destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this Component? component) => component != null && !component.IsDestroyed && !component.SceneObject.IsDestroyed;
}
