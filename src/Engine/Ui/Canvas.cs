namespace Varnel.Engine;

/// <summary>
/// A screen-space layer of user interface. Its object sits at the origin; the elements under it are
/// placed in logical pixels from the screen centre. Higher sorting orders draw on top and are hit first.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Canvases draw from the lowest order up, and the topmost takes the pointer first.</summary>
    public int SortingOrder { get; set; }

    internal override void EngineEnable() => GameHost.Current.Render.Canvases.Add(this);

    internal override void EngineDisable() => GameHost.Current.Render.Canvases.Remove(this);
}
