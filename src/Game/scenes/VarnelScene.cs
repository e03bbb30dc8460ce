using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>"Varnel": the play scene, built afresh for every stage.</summary>
public static class VarnelScene
{
    private const float TitleHeight = 5.9f;
    private const float CameraDistance = -10f;
    private const int HideIconSlots = 3;
    private const float HideIconSize = 150f;
    private const float HideIconRowY = -880f;

    public static void Build(Scene scene)
    {
        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.LocalPosition = new Vector3(0, 0, CameraDistance);
        var camera = cameraObj.AddComponent<Camera>();
        camera.BackgroundColor = GameColors.Backdrop;
        // The hide view and the clear effect have cameras of their own.
        camera.CullingMask = Layers.Everything & ~Layers.Mask(Layers.HideItem) & ~Layers.Mask(Layers.TransparentFX);
        cameraObj.AddComponent<Physics2DRaycaster>();

        var rtCameraObj = new SceneObject("RtCamera");
        rtCameraObj.Transform.LocalPosition = new Vector3(0, 0, CameraDistance);
        var rtCamera = rtCameraObj.AddComponent<Camera>();
        rtCamera.CullingMask = Layers.Mask(Layers.HideItem);
        rtCamera.Depth = -1;
        rtCamera.BackgroundColor = Color.Clear;
        rtCamera.TargetTexture = new RenderTexture(Screen.Width, Screen.Height, "HideView");
        var hideItemObject = new SceneObject("HideItemView");

        var titleObj = new SceneObject("TitleText");
        titleObj.Transform.LocalPosition = new Vector3(0, TitleHeight, 0);
        var title = titleObj.AddComponent<TextMesh>();
        title.CharacterSize = 0.52f;
        title.Color = GameColors.Ink;
        title.Font = GameFonts.Bold;

        var stage = new SceneObject("Stage");
        var tools = BuildTools();
        var eventSystem = new SceneObject("EventSystem");
        eventSystem.AddComponent<EventSystem>();
        var buttonObj = new SceneObject("StartButton");

        var loader = new SceneObject("WorkManager").AddComponent<WorkManager>();
        loader._stageTran = stage.Transform;
        loader._itemTemplate = ItemTemplate.Prefab;
        loader._successObject = Marks.Success;
        loader._missObject = Marks.Miss;
        loader._kesigomuObject = tools.Eraser;
        loader._penObject = tools.Pen;
        loader._paperItem = tools.Paper;
        loader._hideIcons = BuildHideIcons();
        AuthoringPanels.Attach(loader);

        var controller = new SceneObject("PlayController").AddComponent<PlayController>();
        controller._cameraObj = cameraObj;
        controller._rtCameraObj = rtCameraObj;
        controller._hideItemObject = hideItemObject;
        controller._buttonObj = buttonObj;
        controller._eventSystem = eventSystem;
        controller._titleText = title;
        controller._testJson = ShippedConfig.Read() ?? "";
        InputPointer.Attach();
    }

    private static (SceneObject Eraser, SceneObject Pen, PaperItem Paper) BuildTools()
    {
        var eraser = new SceneObject("Kesigomu");
        var pen = new SceneObject("Pen");
        var paper = new SceneObject("PaperItem").AddComponent<PaperItem>();
        return (eraser, pen, paper);
    }

    private static SceneObject BuildHideIcons()
    {
        var canvas = UiFactory.Canvas("HideIconCanvas", 5);
        var row = UiFactory.Node("HideIcons", canvas.SceneObject, new Vector2(0, HideIconRowY), new Vector2(HideIconSlots * HideIconSize, HideIconSize));
        var defaultIcon = Resources.Load<Sprite>("Items/" + Performer.DefaultHideIcon);
        var success = Resources.Load<Sprite>("Items/Success");
        for (var i = 0; i < HideIconSlots; i++)
        {
            var x = (i - (HideIconSlots - 1) / 2f) * HideIconSize;
            var slot = UiFactory.Image("Icon" + (i + 1), row, new Vector2(x, 0), new Vector2(HideIconSize * 0.85f, HideIconSize * 0.85f), Color.White, defaultIcon);
            UiFactory.Image("Success", slot.SceneObject, Vector2.Zero, new Vector2(HideIconSize, HideIconSize), Color.White, success);
        }
        return row;
    }
}
