using System.Globalization;
using System.Numerics;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>
/// The authoring tool of the stage loader: loads a stage at a phase, adds items by sprite name and
/// saves the phase on screen into the stage file. Actions that would lose work or replace another
/// stage's phase warn first and act on a second press.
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

    /// <summary>Where the panel shows the tool's warnings; optional.</summary>
    public UiText? _noticeText;

    /// <summary>The items on screen differ from what was last loaded or saved.</summary>
    public bool HasUnsavedChanges => CurrentItemsText() != _savedItemsText;

    public void LoadButton()
    {
        if (!AreIdsValid("Load") || !ConfirmDiscard("Load"))
            return;
        // Only a stage that exists replaces what is on screen.
        var found = StageIdText.Length > 0 && PhaseIdText.Length > 0 && Resources.Load<TextAsset>("Json/stage_" + StageIdText) != null;
        Load("", "");
        if (!found)
            return;
        _authoredStageId = StageIdText;
        MarkSaved();
    }

    /// <summary>Writes the phase on screen into the stage file.</summary>
    public void Save()
    {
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
            if (StageIdText != _authoredStageId && !Confirm("Save:" + StageIdText,
                    "Save: stage_" + StageIdText + " is not the stage loaded in this run; press Save again to replace its phase " + PhaseIdText))
                return;
            Disarm();
            UpdateJson(folder, existing.Text);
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

    private void CleateJson(string folder)
    {
        var items = new JsonObject();
        if (!CollectItems(items))
            return;
        var document = StageFileWriter.GetDocumentJson([new(PhaseIdText, items)]);
        Log.Info("CleateJson:phaseEntities:" + JsonPrinter.Print(document));
        if (!Write(folder, document))
            return;
        _authoredStageId = StageIdText;
        Log.Info("CleateJson:保存成功");
    }

    private void UpdateJson(string folder, string text)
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
        if (!CollectItems(items))
            return;
        phases.Add(new(PhaseIdText, items));
        var updated = StageFileWriter.GetDocumentJson(phases);
        Log.Info("UpdateJson:phaseEntities:" + JsonPrinter.Print(updated));
        if (Write(folder, updated))
            Log.Info("UpdateJson:保存成功");
    }

    /// <summary>Collects the items to save; false, with the error written, when there is none or one cannot be written.</summary>
    private bool CollectItems(JsonObject items)
    {
        if (GetCleateJsonItems(items, out var fault))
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
    public bool GetCleateJsonItems(JsonObject jsonItem, out string? fault) => !AddItemEntries(jsonItem, log: true, out fault);

    private bool AddItemEntries(JsonObject jsonItem, bool log, out string? fault)
    {
        fault = null;
        var added = false;
        foreach (var item in LiveItems())
        {
            var id = item.GetItemId();
            if (log)
                Log.Info("CleateJson:ItemId:" + id.ToString(CultureInfo.InvariantCulture));
            if (!item.IsSaveItem() && PhaseIdText != FirstPhase)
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
    private static StageEntry EntryOf(Performer item) => new()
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
        WarnAboutLaterOnlyIds(document);
        if (!StageFileWriter.Save(folder, StageIdText, document))
            return false;
        MarkSaved();
        return true;
    }

    // Items of later phases that phase 1 lacks are never built, so they never appear in play.
    private static void WarnAboutLaterOnlyIds(JsonObject document)
    {
        var phases = (JsonObject)document.Get("phaseEntities")!;
        var baseIds = (phases.Get(FirstPhase) as JsonObject)?.Members.Select(m => m.Key).ToHashSet() ?? [];
        var missing = phases.Members.Where(p => p.Key != FirstPhase && p.Value is JsonObject)
            .SelectMany(p => ((JsonObject)p.Value).Members.Select(m => m.Key)).Where(id => !baseIds.Contains(id)).Distinct().ToList();
        if (missing.Count > 0)
            Log.Warning("Save: items " + string.Join(", ", missing) + " of later phases are not in phase 1; they never appear in play");
    }

    /// <summary>Adds an item showing the sprite named in the name field, in front of the others.</summary>
    public void AddItem()
    {
        var name = _inputFieldName?.Text ?? "";
        Log.Info("AddItem:" + name);
        if (Resources.Load<Sprite>("Items/" + name) == null)
        {
            Log.Error("Items/" + name);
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
    }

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
        return Confirm(action, action + ": there are unsaved changes; press again to discard them");
    }

    private bool Confirm(string action, string warning)
    {
        if (_armedAction == action)
        {
            Disarm();
            return true;
        }
        _armedAction = action;
        Log.Warning(warning);
        if (_noticeText != null)
            TextSetter.Set(_noticeText.SceneObject, warning);
        return false;
    }

    private void Disarm()
    {
        _armedAction = null;
        if (_noticeText != null)
            TextSetter.Set(_noticeText.SceneObject, "");
    }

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

    private string CurrentItemsText()
    {
        var items = new JsonObject();
        AddItemEntries(items, log: false, out var fault);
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
