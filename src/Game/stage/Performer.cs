/*
 * Holds the record of one stage item and plays it out in the scene. Load stores the values and,
 * with isObject, runs SetUpObject, which picks the sprite, places the object and hands the record
 * to the item's erase, drag and similar components. That set-up raises PlayController's count for
 * a success item, and OnToutch lowers it again on the item's first counted tap; when the lowering
 * call returns true, the stage is cleared. Without isObject, Load leaves the set-up and the count
 * alone, so a record can be copied or edited without being counted twice.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// One stage item: the values of its stage-file entry, the set-up of its scene object from them, and
/// its tap reaction. Detached from the scene it serves as a plain record.
/// </summary>
public sealed class Performer : Behaviour
{
    public const string HitAreaSprite = "ColliderGreen";
    public const string InvisibleSprite = "ColliderAlpha";
    /// <summary>
    /// Marks an icon slot as empty: SetUpHideTarget here and FoundCounter.FillHideSlot both look
    /// for a sprite of this name, so a slot given another picture no longer counts as free.
    /// </summary>
    public const string DefaultHideIcon = "DefaultHideIcon";
    /// <summary>
    /// Smaller depths are nearer, so the mark at -18.5 covers FoundCounter's rings at -18.2.
    /// </summary>
    private const float MarkDepth = -18.5f;
    private const float MarkPopScale = 1.1f;
    private const float MarkPopSeconds = 0.15f;
    private const float MarkSettleSeconds = 0.1f;
    private const float MarkShowSeconds = 0.8f;
    private const float MarkHideSeconds = 0.15f;
    /// <summary>
    /// Counted from the start of the shrink, so it must stay longer than MarkHideSeconds: 0.2
    /// against 0.15 leaves 0.05 seconds after the mark has reached zero size.
    /// </summary>
    private const float MarkDestroySeconds = 0.2f;

    /// <summary>
    /// Load sets this back to true, so a caller that wants another value must write it after Load,
    /// as AuthoringItemState.Restore does.
    /// </summary>
    public bool _isSaveItem = true;
    public bool _isToutchItem;
    public bool _isToutchEffectItem = true;
    public bool _isSuccessItem;
    public int _nextPhaseId;
    public float _actionTime;
    public bool _isClearItem;
    public bool _isNextAutPahse;
    public float _clearDilayTime;
    public string _languagesImage = "";
    public bool _isErase;
    public int _eraseRate = 95;
    public bool _isDrag;
    public bool _isDragDefaultPosition;
    public string _dropHitName = "";
    public bool _isDrowClear;
    public bool _isHide;
    public bool _isHideClear;
    public int _itemId;
    public string? _objectName;
    /// <summary>
    /// Not always the name from the stage file: SetUpObject swaps a hit area's name for the
    /// invisible one outside debug mode.
    /// </summary>
    public string? _textureName;
    public Vector3 _pos;
    public Vector3 _rot;
    public Vector3 _scale;
    /// <summary>
    /// True once the item is found, or when its sprite could not be loaded. Load does not set it
    /// back to false.
    /// </summary>
    public bool _isSuccessToutch;
    public string[]? _languagesImages;
    public string[]? _dropHitNames;
    public string? _oldDropHitName;

    /// <summary>Stores a record; with isObject the scene object is set up from it as well.</summary>
    public void Load(int itemId, string objectName, string textureName, Vector3 pos, Vector3 rot, Vector3 scale,
        bool isToutchItem, bool isToutchEffectItem, bool isSuccessItem, float clearDilayTime, int nextPhaseId, float actionTime,
        bool isClearItem, bool isNextAutPahse, bool isErase, string languagesImage, bool isDrag, bool isDragDefaultPosition,
        string dropHitNames, bool isDrowClear, int eraseRate, bool isObject, bool isHide, bool isHideClear)
    {
        _itemId = itemId;
        _objectName = objectName;
        _textureName = textureName;
        _pos = pos;
        _rot = rot;
        _scale = scale;
        _isToutchItem = isToutchItem;
        _isToutchEffectItem = isToutchEffectItem;
        _isSuccessItem = isSuccessItem;
        _clearDilayTime = clearDilayTime;
        _nextPhaseId = nextPhaseId;
        _actionTime = actionTime;
        _isClearItem = isClearItem;
        _isNextAutPahse = isNextAutPahse;
        _isErase = isErase;
        _languagesImage = languagesImage;
        _isDrag = isDrag;
        _isDragDefaultPosition = isDragDefaultPosition;
        _dropHitName = dropHitNames;
        // Kept equal to _dropHitName so that the next Update sees no change and does not split the
        // same text again.
        _oldDropHitName = dropHitNames;
        _isDrowClear = isDrowClear;
        _eraseRate = eraseRate;
        _isHide = isHide;
        _isHideClear = isHideClear;
        _isSaveItem = true;
        // On a new item an empty text leaves the array null, the case GetDropHitNames logs.
        if (dropHitNames.Length > 0)
            _dropHitNames = GetStrings(dropHitNames);
        if (languagesImage.Length > 0)
            _languagesImages = GetStrings(languagesImage);
        // Comes last because SetUpObject reads the fields stored above, the split language names
        // among them. An attached item that is only given new values has its phase display brought
        // up to date instead.
        if (isObject)
            SetUpObject();
        else if (IsAttached)
            StageAnimations.ShowPhase(this);
    }

    /// <summary>Copies another record's values into this one.</summary>
    public void Load(Performer record, bool isObject) => Load(record._itemId, record._objectName ?? "", record._textureName ?? "",
        record._pos, record._rot, record._scale, record._isToutchItem, record._isToutchEffectItem, record._isSuccessItem,
        record._clearDilayTime, record._nextPhaseId, record._actionTime, record._isClearItem, record._isNextAutPahse, record._isErase,
        record._languagesImage, record._isDrag, record._isDragDefaultPosition, record._dropHitName, record._isDrowClear,
        record._eraseRate, isObject, record._isHide, record._isHideClear);

    private void SetUpObject()
    {
        // Must come before the name is swapped below, since the test would then no longer match
        // and the hit area would go without its tag.
        if (_textureName == HitAreaSprite)
            SceneObject.Tag = "HitItem";
        SceneObject.Name = _objectName ?? "";
        var loader = WorkManager.instance;
        if (!(loader.Exists() && loader._isDebug) && _textureName == HitAreaSprite)
            _textureName = InvisibleSprite;
        // A language image changes only the sprite that is loaded; _textureName keeps the item's
        // own name, which the hide icon is looked up by.
        var spriteName = _languagesImage.Length > 0 ? GetLanguagesImageName() : _textureName;
        var sprite = Resources.Load<Sprite>("Items/" + spriteName);
        if (sprite == null)
        {
            Log.Error("Items/" + OutsideText.ForLog(_textureName));
            // Nothing was counted for it, so a tap must not count either; and an item with no picture
            // stays out of the way, or its template's collider would catch the taps meant for others.
            _isSuccessToutch = true;
            SceneObject.SetActive(false);
            return;
        }
        if (GetComponent<SpriteRenderer>() is { } spriteRenderer)
            spriteRenderer.Sprite = sprite;
        Transform.LocalPosition = _pos;
        Transform.LocalEulerAngles = _rot;
        Transform.LocalScale = _scale;
        StageAnimations.Attach(this);
        HandRecordToComponents(loader);
    }

    /// <summary>
    /// Runs only after the sprite was found, so an item without a picture adds nothing to the
    /// counts. An item that is both a success item and a hide target adds two, one here and one in
    /// SetUpHideTarget.
    /// </summary>
    private void HandRecordToComponents(WorkManager? loader)
    {
        var erase = GetComponent<Erase>();
        if (erase != null)
        {
            erase._performer = this;
            if (_isErase)
                erase.Init(80);
        }
        if (GetComponent<Drag>() is { } drag)
            drag._performer = this;
        if (_isDrowClear && GetComponent<Drow>() is { } drow)
        {
            drow.SetPerformer(this);
            drow.Init();
        }
        var controller = PlayController.instance;
        if (_isSuccessItem && controller.Exists())
            controller.AddValue(1);
        // The maximum is static and shared by the items: three items of this kind raise it by
        // three.
        if (_isDrowClear && loader.Exists() && loader._paperItem.Exists())
        {
            loader._paperItem.Init();
            Drow._clearMaxCount++;
            loader._paperItem._isEnd = false;
        }
        if (_isHide)
        {
            SceneObject.Layer = Layers.HideItem;
            if (controller.Exists())
                controller.SetRtCamera(true);
        }
        if (_isHideClear)
            SetUpHideTarget(loader, controller);
    }

    private void SetUpHideTarget(WorkManager? loader, PlayController? controller)
    {
        GetComponent<Hide>()?.SetPerformer(this);
        // Counted before the icon is looked up, so a hide target with no icon is still one to be
        // found.
        if (controller.Exists())
            controller.AddValue(1);
        var icon = Resources.Load<Sprite>("Items/" + _textureName + "_icon");
        if (icon == null)
        {
            Log.Error("Hideで使用するIconが存在しません");
            return;
        }
        if (!loader.Exists() || loader._hideIcons == null)
            return;
        // Takes the first slot still showing the default icon, so two targets fill slots one and
        // two in the order they are set up. A child without an image gives null here and is passed
        // over; with no free slot nothing changes.
        foreach (var slot in loader._hideIcons.Transform.Children)
        {
            var image = slot.SceneObject.GetComponent<UiImage>();
            if (image?.Sprite?.Name != DefaultHideIcon)
                continue;
            image.Sprite = icon;
            return;
        }
    }

    /// <summary>Whether a tap on the item counts now: a touch item, touches allowed, the stage neither cleared nor failed.</summary>
    public bool IsTapCounted()
    {
        var loader = WorkManager.instance;
        return _isToutchItem && loader.Exists() && loader._isToutch && !QuorGameManager._isClear.Value && !QuorGameManager._isMiss.Value;
    }

    /// <summary>The tap reaction: a phase change, and the success or miss mark.</summary>
    public void OnToutch()
    {
        if (!IsTapCounted())
            return;
        var loader = WorkManager.instance!;
        Log.Info("IsToutch:" + OutsideText.ForLog(SceneObject.Name));
        GameSounds.PlayTap();
        // Read before NextPhase, so the mark appears where the item was tapped even if the phase
        // change moves it.
        var at = Transform.Position;
        loader.NextPhase(_nextPhaseId, this);
        Prefab? markTemplate;
        if (_isSuccessItem)
        {
            // A repeated tap on a found item has already played the tap sound and asked for its
            // phase; it stops here, with no second count and no mark.
            if (_isSuccessToutch)
                return;
            _isSuccessToutch = true;
            if (FoundCounter.instance.Exists())
                FoundCounter.instance.Found(this);
            var controller = PlayController.instance;
            if (controller.Exists() && controller.AddValue(-1))
            {
                // Written first, so that whatever Clear runs already finds this item's delay in
                // the static field.
                ClearUiController._clearDilayTime = _clearDilayTime;
                controller.Clear(this);
            }
            else
            {
                Haptics.Impact(ImpactStyle.Medium);
            }
            markTemplate = loader._successObject;
        }
        else
        {
            markTemplate = loader._missObject;
        }
        // Turning the effect off drops the mark, its sound and the shake, but the find and the
        // phase change above still stand.
        if (!_isToutchEffectItem || markTemplate == null)
            return;
        GameSounds.PlaySE(markTemplate == loader._successObject ? GameSounds.SuccessMark : GameSounds.MissMark);
        ShowMark(markTemplate, at);
        if (markTemplate != loader._successObject)
            WrongTapShake.Play(SceneObject);
    }

    /// <summary>
    /// The pop takes 0.15 + 0.1 seconds, the shrink starts at 0.8 and the mark is destroyed at 0.8
    /// + 0.2 = 1 second. With reduced motion it is destroyed at 0.8 with no shrink.
    /// </summary>
    private void ShowMark(Prefab template, Vector3 at)
    {
        var mark = template.Instantiate();
        mark.Transform.Position = new Vector3(at.X, at.Y, MarkDepth);
        // With reduced motion the mark stands at full size for as long as it shows, with no pop.
        var still = MotionSettings.IsReduced;
        if (still)
        {
            mark.Transform.LocalScale = Vector3.One;
        }
        else
        {
            mark.Transform.LocalScale = Vector3.Zero;
            var sequence = Tweens.Sequence(mark);
            sequence.Append(mark.Transform.DoScale(MarkPopScale, MarkPopSeconds));
            sequence.Append(mark.Transform.DoScale(1f, MarkSettleSeconds));
        }
        DelayedCalls.CallAfter(this, MarkShowSeconds, () =>
        {
            if (!mark.Exists())
                return;
            if (still)
            {
                SceneObject.Destroy(mark);
                return;
            }
            mark.Transform.DoScale(0f, MarkHideSeconds);
            DelayedCalls.CallAfter(this, MarkDestroySeconds, () => SceneObject.Destroy(mark));
        });
    }

    /// <summary>Hit areas stand at depth 1, in front of nothing that is dragged over them.</summary>
    public void SetHitImagePosChange()
    {
        // Both names are tested because a hit area keeps its visible name in debug mode and has
        // the invisible one otherwise. A detached record has no place in the scene to change.
        if (!IsAttached || (_textureName != InvisibleSprite && _textureName != HitAreaSprite))
            return;
        var position = Transform.LocalPosition;
        // AuthoringPlacementChecks holds the same depth as PlayHitAreaDepth, so change both
        // together. The stored _pos keeps its old depth.
        Transform.LocalPosition = position with { Z = 1 };
    }

    /// <summary>
    /// Returns null after logging when no names were ever split, so callers must allow for null.
    /// </summary>
    public string[]? GetDropHitNames()
    {
        if (_dropHitNames == null)
            Log.Error("_dropHitNamesに値が設定されていません。");
        return _dropHitNames;
    }

    /// <summary>
    /// Picks up a _dropHitName written directly to the public field; until the next Update the
    /// split names are still the old ones.
    /// </summary>
    protected override void Update()
    {
        if (_dropHitName == _oldDropHitName)
            return;
        _oldDropHitName = _dropHitName;
        _dropHitNames = GetStrings(_dropHitName);
        Log.Info("Update");
    }

    private static string[] GetStrings(string s) => JsonData.SplitStrings(s);

    private string? GetLanguagesImageName()
    {
        // Japanese takes the first name and other languages the last, so of three names the middle
        // one is not shown.
        if (_languagesImages == null || _languagesImages.Length == 0)
            return _textureName;
        // A one-name list shows that name in every language.
        return AppInfo.SystemLanguage == SystemLanguage.Japanese ? _languagesImages[0] : _languagesImages[^1];
    }

    public string? GetTextureName() => _textureName;
    public string? GetObjectName() => _objectName;
    public int GetItemId() => _itemId;
    /// <summary>
    /// Gives the position of the record, not the live one, which can differ once the object has
    /// moved; GetRot and GetScale work alike.
    /// </summary>
    public Vector3 GetPos() => _pos;
    public Vector3 GetRot() => _rot;
    public Vector3 GetScale() => _scale;
    public bool IsSaveItem() => _isSaveItem;
    public bool IsToutchItem() => _isToutchItem;
    public bool IsSuccessItem() => _isSuccessItem;
    public float GetClearDilayTime() => _clearDilayTime;
    public bool IsToutchEffectItem() => _isToutchEffectItem;
    public int GetNextPhaseId() => _nextPhaseId;
    public float GetActionTime() => _actionTime;
    public bool IsClearItem() => _isClearItem;
    public bool IsNextAutPahse() => _isNextAutPahse;
    public string GetLanguagesImage() => _languagesImage;
    public bool IsErase() => _isErase;
    public int GetEraseRate() => _eraseRate;
    public bool IsDrag() => _isDrag;
    public bool IsDragDefaultPosition() => _isDragDefaultPosition;
    public string GetDropHitName() => _dropHitName;
    public bool IsDrowClear() => _isDrowClear;
    public bool IsHide() => _isHide;
    public bool IsHideClear() => _isHideClear;
}
