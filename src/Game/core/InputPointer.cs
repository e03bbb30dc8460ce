using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A marker that follows the finger while it is down: its picture sits below and to the right of the
/// touch point, in front of the main camera. It shows over the user interface too. During a ghost play
/// it is half transparent, and stays a moment after each lift so that a tap is seen.
/// </summary>
public sealed class InputPointer : Behaviour
{
    private const string PictureName = "Items/PointerMarker";
    private const float MarkerDepth = 10f;
    private const float PictureOffsetX = 0.75f;
    private const float PictureOffsetY = -1.5f;
    private const float PictureDepth = 1f;
    // Over every stage item, whatever its depth.
    private const int PictureSortingOrder = 100;
    private const float DefaultScale = 0.6f;
    private const float GhostAlpha = 0.5f;
    private const double GhostLingerSeconds = 0.35;
    private static readonly Color GhostColor = Color.White.WithAlpha(GhostAlpha);

    public Transform? _pointer;
    public SpriteRenderer? _pointerRenderer;
    public float _scale = DefaultScale;
    public bool _isHide;

    private Camera? _camera;
    private double _hideAt = double.NaN;
    private bool _isGhostTouch;

    protected override void Awake()
    {
        _camera = Camera.Main;
        if (_pointerRenderer == null)
            return;
        var picture = _pointerRenderer.Transform;
        picture.LocalScale = new Vector3(_scale, _scale, 1f);
        picture.LocalPosition = new Vector3(_scale * PictureOffsetX, _scale * PictureOffsetY, PictureDepth);
        _pointerRenderer.Enabled = false;
    }

    protected override void Update()
    {
        // The main camera went with its scene: nothing to place the marker by.
        if (!_camera.Exists() || _pointer == null || _pointerRenderer == null)
            return;
        if (Pointer.Held && !_isHide)
        {
            var touch = Pointer.Position;
            _pointer.Position = _camera.ScreenToWorldPoint(new Vector3(touch, MarkerDepth));
            _pointer.Rotation = _camera.Transform.Rotation;
            _isGhostTouch = GhostPlay.IsRunning;
            _pointerRenderer.Color = _isGhostTouch ? GhostColor : Color.White;
            _pointerRenderer.Enabled = true;
            _hideAt = double.NaN;
        }
        else if (Pointer.WentUp)
        {
            if (_isGhostTouch)
                _hideAt = GameTime.Time + GhostLingerSeconds;
            else
                _pointerRenderer.Enabled = false;
        }
        else if (GameTime.Time >= _hideAt)
        {
            _pointerRenderer.Enabled = false;
            _hideAt = double.NaN;
        }
    }

    /// <summary>Builds the marker, its picture a child of it, taking the main camera that exists now.</summary>
    public static InputPointer Attach(SceneObject? parent = null)
    {
        var marker = new SceneObject("InputPointer", parent);
        // Built switched off, so the component wakes with its references set.
        marker.SetActive(false);
        var picture = new SceneObject("Picture", marker).AddComponent<SpriteRenderer>();
        picture.Sprite = Resources.Load<Sprite>(PictureName);
        picture.SortingOrder = PictureSortingOrder;
        var input = marker.AddComponent<InputPointer>();
        input._pointer = marker.Transform;
        input._pointerRenderer = picture;
        marker.SetActive(true);
        return input;
    }
}
