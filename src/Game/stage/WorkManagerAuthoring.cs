using System.Globalization;
using System.Numerics;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>
/// The authoring tool of the stage loader: loads a stage at a phase, adds items by sprite name and
/// saves the phase on screen into the stage file. Actions that would lose work, replace another
/// stage's phase or a phase never loaded warn first and act on a second press; a save of nothing
/// changed writes nothing; after a save the stage is checked as the shipped stages are.
/// </summary>
public sealed partial class WorkManager
{
    private const string FirstPhase = "1";
    private const int MaxItemId = 100;
    private const float AddedItemStep = 0.1f;

    /// <summary>The stage last loaded or created (New, or a save that made its file); saving into another existing stage warns first.</summary>
    private string? _authoredStageId;
    /// <summary>The items as last loaded or saved, printed; anything else on screen is unsaved.</summary>
    private string _savedItemsText = "{}";
    /// <summary>The action that warned and now waits for its second press.</summary>
    private string? _armedAction;
    /// <summary>The phase the layout on screen was built or last saved for; null while none is.</summary>
    private string? _layoutPhaseId;
    /// <summary>Each item's entry as last built or saved, printed: an item that differs has been edited.</summary>
    private Dictionary<int, string> _layoutEntries = [];

    /// <summary>The in-window inspector, told of added items so an add can be undone; optional.</summary>
    public AuthoringInspector? _inspector;

    /// <summary>The status line: the tool's error and warning lines until the next action, and its offers; optional.</summary>
    public AuthoringStatus? _status;

    /// <summary>An action of the author begins: the status line of the last one goes.</summary>
    public void BeginAction() => _status?.Clear();

    /// <summary>The items on screen differ from what was last loaded or saved.</summary>
    public bool HasUnsavedChanges => CurrentItemsText() != _savedItemsText;

    public void LoadButton()
    {
        BeginAction();
        if (!AreIdsValid("Load") || !ConfirmDiscard("Load"))
            return;
        // Only a stage that exists replaces what is on screen.
        var found = StageIdText.Length > 0 && PhaseIdText.Length > 0 && Resources.Load<TextAsset>("Json/stage_" + StageIdText) != null;
        Load("", "");
        OfferRecovery();
        if (!found)
            return;
        _authoredStageId = StageIdText;
        MarkSaved();
        MarkLayout();
        FollowEditedStage();
    }

    // The title and the stage badge show the stage being edited, not the one the play scene began with.
    private void FollowEditedStage()
    {
        if (!StageFile.TryParseKey(StageIdText, out var content))
            return;
        QuorGameManager._stageId.Value = content;
        foreach (var (order, record) in StageMaster._master)
        {
            if (record.GetStageId() == content)
            {
                QuorGameManager._id.Value = order;
                break;
            }
        }
        if (PlayController.instance.Exists() && PlayController.instance._titleText is { } title)
            TextSetter.Set(title.SceneObject, LevelMaster._master.TryGetValue(content, out var level) ? level.GetTitle() : "");
    }

    /// <summary>
    /// The phase field moved (its buttons, or Enter in it): a stage loaded in this run shows that phase
    /// as Load builds it, when its file holds it and nothing on screen is unsaved.
    /// </summary>
    public void PhaseChosen()
    {
        BeginAction();
        if (StageIdText != _authoredStageId || PhaseIdText == _layoutPhaseId || !AreIdsValid("Phase"))
            return;
        if (ReadStageFile()?.FindPhase(PhaseIdText) == null)
        {
            Note("Phase " + PhaseIdText + ": stage_" + StageIdText + " holds no such phase yet; the layout on screen stays, and Save makes it phase " + PhaseIdText);
            return;
        }
        if (HasUnsavedChanges)
        {
            Log.Warning("Phase " + PhaseIdText + ": there are unsaved changes, so the layout on screen stays; Load builds phase " + PhaseIdText + " and discards them");
            return;
        }
        Load("", "");
        MarkSaved();
        MarkLayout();
    }

    /// <summary>Writes the phase on screen into the stage file.</summary>
    public void Save()
    {
        BeginAction();
        if (!_isToutch)
        {
            Log.Error("特定の操作を行っているためSaveできません");
            return;
        }
        if (StageIdText.Length == 0 || PhaseIdText.Length == 0)
        {
            Log.Error("StageIDまたはPhaseIDが入力されていません");
            return;
        }
        if (!AreIdsValid("Save"))
            return;
        var folder = AuthoringSettings.SaveFolder;
        if (folder == null)
        {
            Log.Error("Save: stage files are saved only with --dev in the source tree (src/Game/Assets); nothing was saved");
            return;
        }
        var filePath = StageFileWriter.GetFilePath(folder, StageIdText);
        Log.Info("Save:filePath:" + filePath);
        if (Resources.Load<TextAsset>("Json/stage_" + StageIdText) is { } existing)
        {
            // Only the stage loaded in this run has a layout to weigh against its file.
            var file = StageIdText == _authoredStageId ? ReadStageFile() : null;
            if (StageIdText == _authoredStageId && PhaseIdText == _layoutPhaseId && !HasUnsavedChanges)
            {
                Disarm();
                Note("Save: nothing changed since stage_" + StageIdText + " phase " + PhaseIdText + " was loaded or saved; nothing was written");
                return;
            }
            var leftOut = ItemsToLeaveOut(file);
            if (!Confirm("Save", SaveCautions(file, leftOut)))
                return;
            UpdateJson(folder, existing.Text, leftOut);
            return;
        }
        Disarm();
        if (PhaseIdText != FirstPhase)
        {
            Log.Error("Pathにjsonデータが存在していないため、Phase1でデータをsaveしてください");
            return;
        }
        Log.Info("Pathにjsonデータが存在していないため生成します");
        CleateJson(folder);
    }

    // What a save into an existing file would replace or leave out that the author may not mean to.
    private List<string> SaveCautions(StageFile? file, List<Performer> leftOut)
    {
        var cautions = new List<string>();
        var stage = "stage_" + StageIdText;
        if (StageIdText != _authoredStageId)
            cautions.Add("Save: " + stage + " is not the stage loaded in this run; press Save again to replace its phase " + PhaseIdText);
        else if (file?.FindPhase(PhaseIdText) != null && PhaseIdText != _layoutPhaseId)
            cautions.Add("Save: phase " + PhaseIdText + " of " + stage + " was never loaded in this run; press Save again to replace it with the layout on screen"
                + (_layoutPhaseId != null ? " (built for phase " + _layoutPhaseId + ")" : ""));
        if (leftOut.Count > 0)
            cautions.Add("Save: phase " + PhaseIdText + " did not hold " + Names(leftOut) + (leftOut.Count == 1 ? " and it is" : " and they are")
                + " as loaded; press Save again to save phase " + PhaseIdText + " without " + (leftOut.Count == 1 ? "it" : "them"));
        return cautions;
    }

    // Phase 1 holds every item. A later phase re-describes only what changes in it: items it did not
    // hold before and that the author left as loaded stay out.
    private List<Performer> ItemsToLeaveOut(StageFile? file)
    {
        if (PhaseIdText == FirstPhase || StageIdText != _authoredStageId)
            return [];
        var held = file?.FindPhase(PhaseIdText)?.Items.Select(i => i.Id).ToHashSet() ?? [];
        return LiveItems().Where(item => item.IsSaveItem() && !held.Contains(item.GetItemId())
            && _layoutEntries.TryGetValue(item.GetItemId(), out var loaded) && loaded == EntryText(item)).ToList();
    }

    private static string Names(List<Performer> items) =>
        (items.Count == 1 ? "item " : "items ") + string.Join(", ", items.Select(i => i.GetItemId().ToString(CultureInfo.InvariantCulture) + " (" + i.SceneObject.Name + ")"));

    private void CleateJson(string folder)
    {
        var items = new JsonObject();
        if (!CollectItems(items, []))
            return;
        var document = StageFileWriter.GetDocumentJson([new(PhaseIdText, items)]);
        Log.Info("CleateJson:phaseEntities:" + JsonPrinter.Print(document));
        if (!Write(folder, document))
            return;
        _authoredStageId = StageIdText;
        Log.Info("CleateJson:保存成功");
    }

    private void UpdateJson(string folder, string text, List<Performer> leftOut)
    {
        var stage = "UpdateJson:stage_" + StageIdText;
        if (!JsonReader.TryParse(text, out var value, out var error) || value is not JsonObject document
            || document.Get("phaseEntities") is not JsonObject phaseEntities)
        {
            Log.Error(stage + " cannot be read (" + (error.Length > 0 ? error : "no \"phaseEntities\" object") + "); nothing was saved");
            return;
        }
        Log.Info("UpdateJson:phaseEntities:" + JsonPrinter.Print(phaseEntities));
        var phases = new List<KeyValuePair<string, JsonValue>>();
        var keys = new Dictionary<int, string>();
        foreach (var (key, phase) in phaseEntities.Members)
        {
            // A key is rewritten in its decimal form ("02" as "2"); one that is no integer, or names a
            // phase twice, would lose or double a phase.
            if (!int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var p))
            {
                Log.Error(stage + ": phase key \"" + key + "\" is not an integer; nothing was saved");
                return;
            }
            if (!keys.TryAdd(p, key))
            {
                Log.Error(stage + ": phase keys \"" + keys[p] + "\" and \"" + key + "\" name the same phase; nothing was saved");
                return;
            }
            var canonical = p.ToString(CultureInfo.InvariantCulture);
            if (canonical != PhaseIdText)
                phases.Add(new(canonical, phase));
        }
        var items = new JsonObject();
        if (!CollectItems(items, leftOut))
            return;
        phases.Add(new(PhaseIdText, items));
        var updated = StageFileWriter.GetDocumentJson(phases);
        Log.Info("UpdateJson:phaseEntities:" + JsonPrinter.Print(updated));
        if (Write(folder, updated))
            Log.Info("UpdateJson:保存成功");
    }

    /// <summary>Collects the items to save; false, with the error written, when there is none or one cannot be written.</summary>
    private bool CollectItems(JsonObject items, List<Performer> leftOut)
    {
        if (!AddItemEntries(items, log: true, leftOut, out var fault))
        {
            Log.Error(fault ?? "保存できるItemがありません。IsSaveItemにチェックを入れてください。");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Appends the entries of the items on screen, in their order, to <paramref name="jsonItem"/>; true
    /// when none was added. An item whose entry cannot be written faithfully stops the collection.
    /// </summary>
    public bool GetCleateJsonItems(JsonObject jsonItem, out string? fault) => !AddItemEntries(jsonItem, log: true, [], out fault);

    private bool AddItemEntries(JsonObject jsonItem, bool log, List<Performer> leftOut, out string? fault)
    {
        fault = null;
        var added = false;
        foreach (var item in LiveItems())
        {
            var id = item.GetItemId();
            if (log)
                Log.Info("CleateJson:ItemId:" + id.ToString(CultureInfo.InvariantCulture));
            if ((!item.IsSaveItem() && PhaseIdText != FirstPhase) || leftOut.Contains(item))
                continue;
            if (jsonItem.ContainsKey(id.ToString(CultureInfo.InvariantCulture)))
            {
                fault = "Save: two items carry the id " + id.ToString(CultureInfo.InvariantCulture) + "; nothing was saved";
                return false;
            }
            if (!StageFileWriter.TryAddEntry(jsonItem, id, EntryOf(item), out var error))
            {
                fault = "Save: " + error + "; nothing was saved";
                return false;
            }
            added = true;
        }
        return added;
    }

    /// <summary>An object with the members "x", "y" and "z".</summary>
    public static JsonObject GetVectorJson(Vector3 vec) => StageFileWriter.GetVectorJson(vec);

    // The live object's name and placement (the author may have moved it), the rest from the record.
    public static StageEntry EntryOf(Performer item) => new()
    {
        ObjectName = item.SceneObject.Name,
        TextureName = item.GetTextureName() ?? "",
        Position = item.Transform.LocalPosition,
        EularAngles = item.Transform.LocalEulerAngles,
        Scale = item.Transform.LocalScale,
        IsToutchItem = item.IsToutchItem(),
        IsToutchEffectItem = item.IsToutchEffectItem(),
        IsSuccessItem = item.IsSuccessItem(),
        ClearDilayTime = item.GetClearDilayTime(),
        NextPhaseId = item.GetNextPhaseId(),
        ActionTime = item.GetActionTime(),
        IsClearItem = item.IsClearItem(),
        IsNextAutPahse = item.IsNextAutPahse(),
        LanguagesImage = item.GetLanguagesImage(),
        IsErase = item.IsErase(),
        EraseRate = item.GetEraseRate(),
        IsDrag = item.IsDrag(),
        IsDragDefaultPosition = item.IsDragDefaultPosition(),
        DropHitNames = item.GetDropHitName(),
        IsDrowClear = item.IsDrowClear(),
        IsHide = item.IsHide(),
        IsHideClear = item.IsHideClear(),
    };

    private bool Write(string folder, JsonObject document)
    {
        if (!StageFileWriter.Save(folder, StageIdText, document))
            return false;
        MarkSaved();
        MarkLayout();
        RemoveRecovery();
        CheckSavedStage(document);
        return true;
    }

    // The shipped stages' checks, on the stage just written: warnings, for the author to mend.
    private void CheckSavedStage(JsonObject document)
    {
        if (!StageFile.TryParse(JsonPrinter.Print(document), StageIdText, out var file, out _))
            return;
        foreach (var fault in StageChecks.Find(file!))
            Log.Warning("Save: " + fault);
        foreach (var fault in AuthoringPlacementChecks.Find(LiveItems().ToList()))
            Log.Warning("Save: " + fault);
        var laterOnly = StageChecks.LaterOnlyIds(file!);
        if (laterOnly.Count > 0)
            _status?.Offer("Park " + (laterOnly.Count == 1 ? "item " : "items ") + string.Join(", ", laterOnly) + " in phase 1 (off the stage, inactive)", () => ParkInPhaseOne(laterOnly));
    }

    /// <summary>
    /// Adds items that only later phases name to phase 1, off the stage at x 20 and doing nothing, as
    /// the shipped stages keep items for later phases: a save of phase 1 alone that keeps its entries
    /// and the other phases as they stand.
    /// </summary>
    public void ParkInPhaseOne(IReadOnlyList<int> ids)
    {
        BeginAction();
        var folder = AuthoringSettings.SaveFolder;
        if (folder == null || ReadStageFile() is not { } file)
            return;
        var items = new JsonObject();
        if (file.FindPhase(1) is { Value: JsonObject phaseOne })
        {
            foreach (var (key, entry) in phaseOne.Members)
                items.Add(key, entry);
        }
        foreach (var id in ids)
        {
            var later = file.Phases.Where(p => p.Id is not null and not 1).SelectMany(p => p.Items).LastOrDefault(i => i.Id == id);
            if (later == null || items.ContainsKey(id.ToString(CultureInfo.InvariantCulture)))
                continue;
            if (!StageFileWriter.TryAddEntry(items, id, Parked(later.Entry), out var error))
            {
                Log.Error("Park: " + error + "; nothing was saved");
                return;
            }
        }
        if (!StageFileWriter.Save(folder, StageIdText, StageFileWriter.GetDocumentJson(file, 1, items)))
            return;
        Note("Park: " + Names(ids) + " added to phase 1 of stage_" + StageIdText + ", at x " + ParkedX.ToString(CultureInfo.InvariantCulture) + " and inactive");
    }

    private const float ParkedX = 20;

    private static StageEntry Parked(StageEntry later) => later with
    {
        Position = later.Position with { X = ParkedX },
        IsToutchItem = false,
        IsSuccessItem = false,
        NextPhaseId = 0,
        IsClearItem = false,
        IsNextAutPahse = false,
        IsErase = false,
        IsDrag = false,
        IsDragDefaultPosition = false,
        DropHitNames = "",
        IsDrowClear = false,
        IsHide = false,
        IsHideClear = false,
    };

    private static string Names(IReadOnlyList<int> ids) => (ids.Count == 1 ? "item " : "items ") + string.Join(", ", ids);

    // The stage file as the game reads it now; null, with no line, when there is none or it cannot be read.
    private StageFile? ReadStageFile()
    {
        if (Resources.Load<TextAsset>("Json/stage_" + StageIdText) is not { } text)
            return null;
        return StageFile.TryParse(text.Text, StageIdText, out var file, out _) ? file : null;
    }

    /// <summary>An information line the author should see: logged, and on the status line.</summary>
    public void Note(string line)
    {
        Log.Info(line);
        _status?.Show(line);
    }

    /// <summary>Adds an item showing the sprite named in the name field, in front of the others.</summary>
    public void AddItem()
    {
        BeginAction();
        var name = _inputFieldName?.Text ?? "";
        Log.Info("AddItem:" + name);
        if (Resources.Load<Sprite>("Items/" + name) == null)
        {
            Log.Error("Items/" + name);
            return;
        }
        if (ItemNamed(name) is { } namesake)
        {
            Log.Error("AddItem: item " + namesake.GetItemId().ToString(CultureInfo.InvariantCulture) + " is named \"" + name + "\" already; names differ within a stage (taps and drop lists find items by name), so rename it first");
            return;
        }
        var id = GetItemId();
        // Two items under one id would overwrite each other in the file.
        if (id < 0 || _itemTemplate == null || _stageTran == null)
            return;
        var item = _itemTemplate.Instantiate(_stageTran);
        var depth = 0f;
        foreach (var other in LiveItems())
        {
            if (other.SceneObject != item && depth <= other.Transform.LocalPosition.Z)
                depth = other.Transform.LocalPosition.Z - AddedItemStep;
        }
        var transform = item.Transform;
        transform.LocalPosition = transform.LocalPosition with { Z = depth };
        item.GetComponent<Performer>()!.Load(id, name, name, transform.LocalPosition, transform.LocalEulerAngles, transform.LocalScale,
            false, true, false, 0, 0, 0, false, false, false, "", false, false, "", false, StageEntry.DefaultEraseRate, true, false, false);
        item.AddComponent<BoxCollider2D>().IsTrigger = true;
        _inspector?.Added(item.GetComponent<Performer>()!);
        if (PhaseIdText != FirstPhase)
            Note("AddItem: item " + id.ToString(CultureInfo.InvariantCulture) + " (" + name + ") is new in phase " + PhaseIdText + "; play builds phase 1's items only, so once phase " + PhaseIdText + " is saved the status line offers to park it in phase 1");
    }

    /// <summary>The item on the stage with this name, if any.</summary>
    public Performer? ItemNamed(string name) => LiveItems().FirstOrDefault(item => item.SceneObject.Name == name);

    /// <summary>The smallest id from 1 to 100 that no item carries; -1 when all are taken.</summary>
    public int GetItemId()
    {
        var taken = LiveItems().Select(item => item.GetItemId()).ToHashSet();
        for (var id = 1; id <= MaxItemId; id++)
            if (!taken.Contains(id))
                return id;
        Log.Error("GetItemIdメソッドで意図しない挙動が発生");
        return -1;
    }

    /// <summary>Starts an empty stage under the next content id without a file, at phase 1.</summary>
    public void NewStage()
    {
        BeginAction();
        if (!ConfirmDiscard("New"))
            return;
        var id = NextFreeStageId();
        Log.Info("New:stage_" + id.ToString(CultureInfo.InvariantCulture));
        _performerDic.Clear();
        foreach (var item in LiveItems())
            SceneObject.Destroy(item.SceneObject);
        if (PlayController.instance.Exists())
            PlayController.instance.InitLevel();
        if (_inputFieldStageId != null)
            _inputFieldStageId.Text = id.ToString(CultureInfo.InvariantCulture);
        if (_inputFieldPhaseId != null)
            _inputFieldPhaseId.Text = FirstPhase;
        _authoredStageId = StageIdText;
        MarkSaved();
        MarkLayout();
        FollowEditedStage();
        OfferRecovery();
    }

    private static int NextFreeStageId()
    {
        var folder = Path.Combine(GameHost.Current.Resources.ResourceRoot, "Json");
        var highest = 0;
        if (Directory.Exists(folder))
        {
            foreach (var file in Directory.EnumerateFiles(folder, "stage_*.json"))
            {
                var name = Path.GetFileNameWithoutExtension(file)["stage_".Length..];
                if (StageFile.TryParseKey(name, out var id) && id > highest)
                    highest = id;
            }
        }
        return highest + 1;
    }

    public void HideChapterSaveLoad()
    {
        _chapterSaveLoadObject?.SetActive(false);
        _debugOpenObject?.SetActive(true);
    }

    public void HideDebugPerformer()
    {
        _debugPerformerObject?.SetActive(false);
        _debugOpenObject?.SetActive(true);
    }

    public void OpenDebag()
    {
        _chapterSaveLoadObject?.SetActive(true);
        _debugPerformerObject?.SetActive(true);
    }

    /// <summary>
    /// True when an action that drops the items on screen may go on: nothing is unsaved, or this is
    /// the second press after a warning.
    /// </summary>
    public bool ConfirmDiscard(string action)
    {
        if (!_isDebug || !HasUnsavedChanges)
        {
            Disarm();
            return true;
        }
        return Confirm(action, [action + ": there are unsaved changes; press again to discard them"]);
    }

    // True when there is nothing to warn of, or this is the second press after the same warnings.
    private bool Confirm(string action, List<string> warnings)
    {
        if (warnings.Count == 0)
        {
            Disarm();
            return true;
        }
        var armed = action + "\n" + string.Join("\n", warnings);
        if (_armedAction == armed)
        {
            Disarm();
            return true;
        }
        _armedAction = armed;
        foreach (var warning in warnings)
            Log.Warning(warning);
        return false;
    }

    private void Disarm() => _armedAction = null;

    // Ids name files and keys: digits only, the stage from 0 and the phase from 1, so "../1", "01" or " 1"
    // can neither leave the folder nor write a key the game never reads.
    private bool AreIdsValid(string operation)
    {
        if (StageIdText.Length > 0 && !StageFileWriter.IsStageId(StageIdText))
        {
            Log.Error(operation + ":StageID \"" + StageIdText + "\" is not a decimal number from 0 to 2147483647; nothing was done");
            return false;
        }
        if (PhaseIdText.Length > 0 && !(StageFile.TryParseKey(PhaseIdText, out var phase) && phase >= 1))
        {
            Log.Error(operation + ":PhaseID \"" + PhaseIdText + "\" is not a decimal number from 1 to 2147483647; nothing was done");
            return false;
        }
        return true;
    }

    private void MarkSaved() => _savedItemsText = CurrentItemsText();

    private void MarkLayout()
    {
        _layoutPhaseId = PhaseIdText;
        _layoutEntries = [];
        foreach (var item in LiveItems())
            _layoutEntries[item.GetItemId()] = EntryText(item);
    }

    private static string EntryText(Performer item)
    {
        var entry = new JsonObject();
        return StageFileWriter.TryAddEntry(entry, item.GetItemId(), EntryOf(item), out var error) ? JsonPrinter.Print(entry) : error;
    }

    private string CurrentItemsText()
    {
        var items = new JsonObject();
        AddItemEntries(items, log: false, [], out var fault);
        return fault ?? JsonPrinter.Print(items);
    }

    private IEnumerable<Performer> LiveItems()
    {
        if (_stageTran == null)
            yield break;
        foreach (var child in _stageTran.Children.ToList())
        {
            if (!child.SceneObject.IsDestroyPending && child.SceneObject.GetComponent<Performer>() is { } item)
                yield return item;
        }
    }
}
