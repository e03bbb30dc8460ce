using Varnel.Engine;

namespace QuorVarnel;

/// <summary>"LoadUi": the shared user interface and its event system; it stays loaded during play.</summary>
public static class LoadUiScene
{
    public const int UiOrder = 10;

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("UiCanvas", UiOrder);
        var root = new SceneObject("Ui", canvas.SceneObject) { Layer = Layers.UI };
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        // Switched on after its root is set, so its creation hook hides the interface.
        var uiManager = new SceneObject("UiManager");
        uiManager.SetActive(false);
        uiManager.AddComponent<UiManager>()._uiObject = root;
        uiManager.SetActive(true);
        FooterScreens.Build(root);
        SmallScreens.Build(root);
        ResultScreens.Build(root);
        StageMapScreens.Build(root);
        // The runner of frame-stepped animations lives here so it outlasts every stage.
        new SceneObject("ObjLibManager").AddComponent<ObjLibManager>();
        ClearEffectManager.Attach();
        QuorCode.EffectManager.Attach(canvas.SceneObject);
        QuorInputManager.Attach();
        DesktopKeys.Attach(root);
        // Its own root, so the music plays on while the interface is hidden.
        GameSounds.Attach();
    }
}
