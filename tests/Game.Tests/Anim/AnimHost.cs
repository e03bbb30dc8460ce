/*
 * Sets up what the animation tests share: a headless host over its own temporary folder, with an
 * ObjLibManager in the scene unless a test asks for none. The constructor steps the host once, so
 * a test's own frames are counted after that. Tests make objects with Target, build steps on them
 * and advance time through Frames; disposing the host also removes the folder.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Anim;

/// <summary>A headless host with the animation runner started, and targets for the steps.</summary>
internal sealed class AnimHost : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("varnel-anim-").FullName;

    public AnimHost(bool withRunner = true)
    {
        Host = GameHost.Headless(new HostOptions { DataFolder = _folder, StoreFileName = null });
        if (withRunner)
            Runner = new SceneObject("ObjLibManager").AddComponent<ObjLibManager>();
        Host.Step();
    }

    public GameHost Host { get; }
    public ObjLibManager? Runner { get; }

    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>An object with every component a step may animate: UI graphics, a box, materials, a light.</summary>
    public static SceneObject Target(string name = "Target")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UiElement>();
        obj.AddComponent<UiImage>();
        obj.AddComponent<RawImage>();
        obj.AddComponent<UiText>();
        // Two materials let a test tell a step that writes the whole list from one that writes the
        // first.
        obj.AddComponent<MeshRenderer>().Materials = [new Material("A"), new Material("B")];
        obj.AddComponent<Light>();
        return obj;
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Color c) => float.IsFinite(c.R) && float.IsFinite(c.G) && float.IsFinite(c.B) && float.IsFinite(c.A);

    public void Dispose()
    {
        // The host is shut down first, so it has finished with the folder before the folder is
        // deleted.
        Host.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
