using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>"Varnel": the play scene, built afresh for every stage.</summary>
public static class VarnelScene
{
    private const float TitleHeight = 5.9f;
    private const float LoadFailedTextSize = 0.4f;
    private const float CameraDistance = -10f;
    // The hide stages' icon row, in screen pixels from the screen's middle.
    internal const int HideIconSlots = 3;
    internal const float HideIconSize = 150f;
    internal const float HideIconRowY = -700f;
    // The cover stands at local depth -18: its stand puts that just in front of the camera.
    private const float CoverStandDepth = 10f;
    private const string CoverSprite = "HideLens";
    private const float CoverRadius = 1.05f;
    private const float LensBehindFrame = 0.01f;
    // The middle of the lens: a hidden thing counts once it is well inside.
    private const float CoverHitSize = 0.5f;

    public static void Build(Scene scene)
    {
        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.LocalPosition = new Vector3(0, 0, CameraDistance);
        var camera = cameraObj.AddComponent<Camera>();
        camera.BackgroundColor = GameColors.Backdrop;
        // The hide view and the clear effect have cameras of their own.
        camera.CullingMask = Layers.Everything & ~Layers.Mask(Layers.HideItem) & ~Layers.Mask(Layers.TransparentFX);
        cameraObj.AddComponent<Physics2DRaycaster>();
        cameraObj.AddComponent<MainCameraController>();

        // The hide view sees only hidden items, from wherever the main camera is, into a screen-sized
        // picture (drawn first, by its lower depth) that the cover's lens shows in place.
        var rtCameraObj = new SceneObject("RtCamera", cameraObj);
        var rtCamera = rtCameraObj.AddComponent<Camera>();
        rtCamera.CullingMask = Layers.Mask(Layers.HideItem);
        rtCamera.Depth = -1;
        rtCamera.BackgroundColor = Color.Clear;
        rtCamera.TargetTexture = new RenderTexture(Screen.Width, Screen.Height, "HideView");
        var hideItemObject = BuildCover(rtCamera);
        // Shown by the play controller for stages with hidden items only.
        rtCameraObj.SetActive(false);
        hideItemObject.SetActive(false);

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
        loader._loadFailedText = BuildLoadFailedText();
        AuthoringPanels.Attach(loader);
        AuthoringPanels.AttachDebugButtons();

        var controller = new SceneObject("PlayController").AddComponent<PlayController>();
        controller._cameraObj = cameraObj;
        controller._rtCameraObj = rtCameraObj;
        controller._hideItemObject = hideItemObject;
        controller._buttonObj = buttonObj;
        controller._eventSystem = eventSystem;
        controller._titleText = title;
        controller._testJson = ShippedConfig.Read() ?? "";
        new SceneObject(nameof(FoundCounter)).AddComponent<FoundCounter>();
        InputPointer.Attach();
    }

    /// <summary>
    /// The cover: a lens on the hide view that follows the pointer pressed on it, and its "HideHit"
    /// trigger that hide targets feel. Its stand keeps it in front of the camera at its place.
    /// </summary>
    private static SceneObject BuildCover(Camera rtCamera)
    {
        var stand = new SceneObject("HideItemStand");
        stand.Transform.LocalPosition = new Vector3(0, 0, CoverStandDepth);
        var cover = new SceneObject("HideItemView", stand);
        cover.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Items/" + CoverSprite);
        cover.AddComponent<BoxCollider2D>().Size = new Vector2(CoverRadius * 2, CoverRadius * 2);
        var hideItem = cover.AddComponent<HideItem>();
        var events = cover.AddComponent<EventTrigger>();
        events.Add(EventTriggerType.PointerDown, _ => hideItem.MouseDown());
        events.Add(EventTriggerType.Drag, _ => hideItem.MouseDrag());

        var lens = new SceneObject("Lens", cover);
        // Just behind the frame, so the frame's ring is drawn over the lens's edge.
        lens.Transform.LocalPosition = new Vector3(0, 0, LensBehindFrame);
        var lensRenderer = lens.AddComponent<LensRenderer>();
        lensRenderer.Source = rtCamera;
        lensRenderer.Radius = CoverRadius;

        var hit = new SceneObject(Hide.HitName, cover);
        hit.AddComponent<Rigidbody2D>().IsKinematic = true;
        var hitBox = hit.AddComponent<BoxCollider2D>();
        hitBox.IsTrigger = true;
        hitBox.Size = new Vector2(CoverHitSize, CoverHitSize);
        return cover;
    }

    private static (SceneObject Eraser, SceneObject Pen, PaperItem Paper) BuildTools()
    {
        // The paper covers the play area in front of the items, behind the marks (-18.5) and the cover (-18).
        const float paperDepth = -5f;
        var cuePosition = new Vector3(2.75f, 4.85f, -6f);
        var eraser = new SceneObject("Kesigomu");
        var pen = new SceneObject("Pen");
        eraser.Transform.LocalPosition = cuePosition;
        pen.Transform.LocalPosition = cuePosition;
        eraser.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Items/EraserCue");
        pen.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Items/PenCue");
        var paperObj = new SceneObject(Drow.PaperName);
        paperObj.Transform.LocalPosition = new Vector3(0, 0, paperDepth);
        // The picture first: the paper takes it as its canvas when it is added.
        paperObj.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Items/DrawingPaper");
        var paper = paperObj.AddComponent<PaperItem>();
        return (eraser, pen, paper);
    }

    // Said over the empty stage when its file cannot be loaded; retry and skip still work.
    private static SceneObject BuildLoadFailedText()
    {
        var failed = new SceneObject("StageLoadFailedText");
        var text = failed.AddComponent<TextMesh>();
        text.Text = SmallScreens.Local("This stage could not be loaded", "このステージを読み込めませんでした");
        text.CharacterSize = LoadFailedTextSize;
        text.Color = GameColors.Ink;
        text.Font = GameFonts.Bold;
        failed.SetActive(false);
        return failed;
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
