using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The stage loader: builds a stage's items from its stage file, keeps their records, and carries out
/// phase changes (items glide to their new places and take the new phase's values).
/// </summary>
public sealed partial class WorkManager : SceneSingleton<WorkManager>
{
    private const float ToolCueSpacing = 1.2f;

    /// <summary>Records of the items built by the last load, by item id, in build order.</summary>
    public static readonly OrderedDictionary<int, Performer> _performerDic = [];

    public bool _isDebug;
    public bool _isDragEvent;
    public bool _isDrag;
    public SceneObject? _kesigomuObject;
    public SceneObject? _penObject;
    public PaperItem? _paperItem;
    public SceneObject? _hideIcons;
    public InputField? _inputFieldStageId;
    public InputField? _inputFieldPhaseId;
    public InputField? _inputFieldName;
    public Prefab? _itemTemplate;
    public Transform? _stageTran;
    public SceneObject? _chapterSaveLoadObject;
    public SceneObject? _debugPerformerObject;
    public SceneObject? _debugOpenObject;
    public bool _isToutch;
    public Prefab? _successObject;
    public Prefab? _missObject;
    /// <summary>Shown over the empty stage while the stage file cannot be loaded.</summary>
    public SceneObject? _loadFailedText;

    /// <summary>
    /// Read from the input field on each use, so Load and NextPhase both work on the stage named
    /// there at that moment; a missing field counts as empty.
    /// </summary>
    private string StageIdText => _inputFieldStageId?.Text ?? "";
    private string PhaseIdText => _inputFieldPhaseId?.Text ?? "";

    protected override void Start()
    {
        _isToutch = true;
        _isDragEvent = false;
        _isDrag = false;
        HideTools();
        _hideIcons?.SetActive(false);
        _chapterSaveLoadObject?.SetActive(_isDebug);
        _debugPerformerObject?.SetActive(_isDebug);
        _debugOpenObject?.SetActive(false);
        WatchGameEnd();
    }

    // The stage's pictures go with its play scene, so stages played in a row do not pile up in the cache.
    protected override void OnDestroy()
    {
        StopWatchingGameEnd();
        GameHost.Current.Resources.ReleaseSprites();
    }

    private void HideTools()
    {
        PutToolsAway();
        // A path kept from the stage before does not stay for this one.
        _paperItem?.SceneObject.SetActive(false);
        if (PlayController.instance.Exists())
            PlayController.instance.SetRtCamera(false);
    }

    /// <summary>Deactivates the eraser, the pen and the drawing paper: a cleared stage takes no more strokes.</summary>
    public void PutToolsAway()
    {
        _kesigomuObject?.SetActive(false);
        _penObject?.SetActive(false);
        _paperItem?.PutAway();
    }

    /// <summary>Builds phase phaseId of stage stageId: phase 1 as the base, the given phase laid over it.</summary>
    public void Load(string stageId, string phaseId)
    {
        if (stageId.Length > 0 && phaseId.Length > 0)
        {
            Log.Info("Load:次のPahseに上書き");
            if (_inputFieldStageId != null)
                _inputFieldStageId.Text = stageId;
            if (_inputFieldPhaseId != null)
                _inputFieldPhaseId.Text = phaseId;
        }
        _loadFailedText?.SetActive(!Build());
    }

    // Builds the stage's items; false, with an error line, when the stage file cannot give them.
    private bool Build()
    {
        if (StageIdText.Length == 0 || PhaseIdText.Length == 0)
        {
            Log.Error("StageIDまたはPhaseIDが入力されていません");
            return false;
        }
        _isDrag = false;
        HideTools();
        _paperItem?.Init();
        Log.Info("Load:filePath:" + AppInfo.DataFolder + "/__app_varnel/Json/stage_" + StageIdText + ".json");
        var text = Resources.Load<TextAsset>("Json/stage_" + StageIdText);
        if (text == null)
        {
            Log.Error("指定のStage情報が存在しません");
            return false;
        }
        return BuildFrom(text.Text);
    }

    // Builds the items from a stage text: phase 1, the phase of the id field laid over it.
    private bool BuildFrom(string text)
    {
        Log.Info("Load:ロード開始");
        _performerDic.Clear();
        if (_stageTran != null)
            foreach (var child in _stageTran.Children)
                SceneObject.Destroy(child.SceneObject);
        if (PlayController.instance.Exists())
            PlayController.instance!.InitLevel();
        ClearUiController._clearDilayTime = 0;

        if (!StageFile.TryParse(text, StageIdText, out var file, out var error))
        {
            Log.Error(error);
            return false;
        }
        Log.Info("Load:phaseEntities:" + OutsideText.ForLog(file!.PhaseEntitiesText));
        var basePhase = file.FindPhase("1");
        if (basePhase != null)
        {
            if (!file.Validate(basePhase, out error))
            {
                Log.Error(error);
                return false;
            }
            foreach (var item in basePhase.Items)
            {
                Log.Info("Load:phase1:" + item.Key);
                _performerDic[item.Id] = GetPerformer(item.Id, item.Entry!);
            }
        }
        var target = file.FindPhase(PhaseIdText);
        if (target == null)
        {
            Log.Error("指定のPhase情報が存在しません");
            return false;
        }
        if (!file.Validate(target, out error))
        {
            Log.Error(error);
            return false;
        }
        foreach (var item in target.Items)
        {
            Log.Info("Load:phase" + PhaseIdText + ":" + item.Key);
            // An id already there keeps its place in the order; new ids follow.
            _performerDic[item.Id] = GetPerformer(item.Id, item.Entry!);
        }
        Generate();
        return true;
    }

    private void Generate()
    {
        var anyErase = false;
        var anyDrow = false;
        var anyHide = false;
        foreach (var (id, record) in _performerDic)
        {
            Log.Info("Load:Generate:" + id.ToString(CultureInfo.InvariantCulture));
            if (_itemTemplate == null || _stageTran == null)
                continue;
            var item = _itemTemplate.Instantiate(_stageTran);
            var performer = item.GetComponent<Performer>()!;
            ChagePerformer(performer, record, true);
            item.AddComponent<BoxCollider2D>();
            anyErase |= record.IsErase();
            anyDrow |= record.IsDrowClear();
            anyHide |= record.IsHide();
            _isDrag |= record.IsDrag();
        }
        if (anyErase)
            _kesigomuObject?.SetActive(true);
        if (anyDrow)
        {
            _paperItem?.SceneObject.SetActive(true);
            _penObject?.SetActive(true);
        }
        PlaceToolCues(anyErase && anyDrow);
        if (PlayController.instance.Exists())
            PlayController.instance!.SetRtCamera(anyHide);
        if (_isDrag && _stageTran != null)
            foreach (var child in _stageTran.Children)
                if (!child.SceneObject.IsDestroyPending)
                    child.SceneObject.GetComponent<Performer>()?.SetHitImagePosChange();
    }

    // The cues share one place; a stage that takes both the pen and the eraser shows them side by side.
    private void PlaceToolCues(bool both)
    {
        if (_kesigomuObject == null || _penObject == null)
            return;
        var place = _penObject.Transform.LocalPosition;
        _kesigomuObject.Transform.LocalPosition = both ? place with { X = place.X - ToolCueSpacing } : place;
    }

    /// <summary>A detached record holding the values of one item entry.</summary>
    public Performer GetPerformer(int itemId, StageEntry entry)
    {
        var record = new Performer();
        // The arguments are positional and many neighbours are bools, so a swapped pair would
        // still compile; keep the order in step with Performer.Load and the call in AddItem.
        record.Load(itemId, entry.ObjectName, entry.TextureName, entry.Position, entry.EularAngles, entry.Scale,
            entry.IsToutchItem, entry.IsToutchEffectItem, entry.IsSuccessItem, entry.ClearDilayTime, entry.NextPhaseId,
            entry.ActionTime, entry.IsClearItem, entry.IsNextAutPahse, entry.IsErase, entry.LanguagesImage, entry.IsDrag,
            entry.IsDragDefaultPosition, entry.DropHitNames, entry.IsDrowClear, entry.EraseRate, false, entry.IsHide, entry.IsHideClear);
        return record;
    }

    /// <summary>
    /// isObject is true when Generate fills a fresh object and false when Apply updates one whose
    /// move DoLocalMove handles.
    /// </summary>
    public void ChagePerformer(Performer performer, Performer nextPerformer, bool isObject) => performer.Load(nextPerformer, isObject);

    /// <summary>The one entry of every phase change: items glide to the next phase's places and take its values.</summary>
    public void NextPhase(int nextPhaseId, Performer thisPerformer) => NextPhase(nextPhaseId, thisPerformer, []);

    // The chain holds the phases entered by themselves since the player's last act.
    private void NextPhase(int nextPhaseId, Performer thisPerformer, List<int> chain)
    {
        if (nextPhaseId < 2)
            return;
        var text = Resources.Load<TextAsset>("Json/stage_" + StageIdText);
        if (text == null)
            return;
        if (!StageFile.TryParse(text.Text, StageIdText, out var file, out var error))
        {
            Log.Error(error);
            return;
        }
        Log.Info("NextPhase:phaseEntities:" + OutsideText.ForLog(file!.PhaseEntitiesText));
        var phase = file.Phases.LastOrDefault(p => p.Id == nextPhaseId);
        if (phase == null)
        {
            Log.Error("次のPhase情報がJsonに存在しませんでした");
            return;
        }
        // The whole phase is checked before anything changes.
        if (!file.Validate(phase, out error))
        {
            Log.Error(error);
            return;
        }
        Log.Info("次のPhaseに移動します");
        _isToutch = false;
        chain.Add(nextPhaseId);
        var context = new PhaseChange(thisPerformer, chain);
        foreach (var item in phase.Items)
            Apply(GetPerformer(item.Id, item.Entry!), context);
        DelayedCalls.CallAfter(this, context.Wait, () => Continue(context));
    }

    private void Apply(Performer record, PhaseChange context)
    {
        if (record.IsClearItem())
        {
            context.IsClear = true;
            context.ClearDilayTime = record.GetClearDilayTime();
        }
        if (context.ThisPerformer.IsNextAutPahse() && context.ThisPerformer.GetItemId() == record.GetItemId())
            context.NextAutPhaseId = record.GetNextPhaseId();
        if (_stageTran == null)
            return;
        foreach (var child in _stageTran.Children)
        {
            var item = child.SceneObject.IsDestroyPending ? null : child.SceneObject.GetComponent<Performer>();
            if (item == null || item.GetItemId() != record.GetItemId())
                continue;
            if (record.IsClearItem())
                context.ClearItem = item;
            var seconds = item.GetActionTime();
            context.Wait = Math.Max(context.Wait, seconds);
            var to = record.GetPos();
            // In a drag stage hit areas stay at depth 1 through every phase.
            if (_isDrag && IsHitArea(record.GetTextureName()))
                to = to with { Z = 1 };
            if (!StrokeRoll.TryStart(item, to, seconds, _paperItem))
                child.DoLocalMove(to, seconds);
            ChagePerformer(item, record, false);
        }
    }

    private static bool IsHitArea(string? textureName) => textureName is Performer.HitAreaSprite or Performer.InvisibleSprite;

    private void Continue(PhaseChange context)
    {
        _isToutch = true;
        if (context.IsClear)
        {
            _isToutch = false;
            DelayedCalls.CallAfter(this, context.ClearDilayTime, () =>
            {
                if (PlayController.instance.Exists())
                    PlayController.instance.Clear(context.Cause);
            });
            return;
        }
        Log.Info("NextPhase::" + context.NextAutPhaseId.ToString(CultureInfo.InvariantCulture));
        if (context.NextAutPhaseId < 2)
            return;
        if (context.Chain.Contains(context.NextAutPhaseId))
        {
            // A phase that leads back to itself would load the stage again every frame for ever.
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"stage_{OutsideText.ForLog(StageIdText)}: phase {context.Chain[^1]} moves on by itself to phase {context.NextAutPhaseId}, which it has passed already; the stage stays in phase {context.Chain[^1]}"));
            return;
        }
        Log.Info("NextPhase:AutNextPhase:" + context.NextAutPhaseId.ToString(CultureInfo.InvariantCulture));
        NextPhase(context.NextAutPhaseId, context.ThisPerformer, context.Chain);
    }

    /// <summary>What a phase change's continuation reads.</summary>
    private sealed class PhaseChange(Performer thisPerformer, List<int> chain)
    {
        // Read before the phase gives the item new values.
        private readonly bool _isFound = thisPerformer.IsSuccessItem() || thisPerformer.IsHideClear();

        public List<int> Chain { get; } = chain;
        public bool IsClear;
        /// <summary>The item the phase's clear entry went to.</summary>
        public Performer? ClearItem;
        public float ClearDilayTime;
        public int NextAutPhaseId;
        public float Wait;
        public Performer ThisPerformer { get; } = thisPerformer;

        /// <summary>
        /// What the clear celebrates: the last thing found when the acting item was one of the things to
        /// find; otherwise the answer the change brought, unless it stays off the stage.
        /// </summary>
        public Performer Cause => !_isFound && ClearItem != null && ClearBurst.IsInView(ClearItem) ? ClearItem : ThisPerformer;
    }
}
