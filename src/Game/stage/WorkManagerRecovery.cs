using System.Globalization;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace QuorVarnel;

/// <summary>
/// The authoring tool's recovery copies: while the stage on screen has unsaved changes, its phase is
/// copied into the player data folder every second and once more as the game ends (closing the
/// window, a signal), so a game that ends without saving loses nothing, and a crash at most a second.
/// The next Load (or New) of that stage offers the copy back; a save of the stage removes it.
/// </summary>
public sealed partial class WorkManager
{
    private const int RecoveryEveryFrames = 60;

    /// <summary>The items text last copied, so an unchanged stage is not written again.</summary>
    private string? _recoveredText;

    /// <summary>Where the recovery copy of a stage lives: the data folder's "authoring" folder.</summary>
    public static string RecoveryPath(string stageIdText) =>
        Path.Combine(GameHost.Current.Options.DataFolder, "authoring", "stage_" + stageIdText + ".recovery.json");

    protected override void LateUpdate()
    {
        if (_isDebug && GameHost.Current.FrameCount % RecoveryEveryFrames == 0)
            WriteRecovery();
    }

    private void WatchGameEnd()
    {
        if (_isDebug)
            GameHost.Current.Ending += WriteRecovery;
    }

    private void StopWatchingGameEnd() => GameHost.Current.Ending -= WriteRecovery;

    private void WriteRecovery()
    {
        // Under the stage whose layout this is, whatever the id field holds meanwhile.
        if (!HasUnsavedChanges || _authoredStageId is not { } stage || !StageFileWriter.IsStageId(stage) || !StageFile.TryParseKey(PhaseIdText, out _))
            return;
        var items = new JsonObject();
        if (!AddItemEntries(items, log: false, [], out _))
            return;
        var text = JsonPrinter.Print(StageFileWriter.GetDocumentJson([new(PhaseIdText, items)]));
        if (text == _recoveredText)
            return;
        var path = RecoveryPath(stage);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, text);
            _recoveredText = text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Recovery: " + path + " cannot be written: " + e.Message);
        }
    }

    private void RemoveRecovery()
    {
        _recoveredText = null;
        var path = RecoveryPath(StageIdText);
        if (File.Exists(path))
            File.Delete(path);
    }

    // After a Load or New: a copy of unsaved work on this stage is offered on the status line.
    private void OfferRecovery()
    {
        if (!StageFileWriter.IsStageId(StageIdText) || ReadRecovery(StageIdText) is not { } copy)
            return;
        var phase = copy.Phases[0].Key;
        var when = File.GetLastWriteTime(RecoveryPath(StageIdText)).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        Note("Recovery: unsaved work on stage_" + StageIdText + " phase " + phase + " from " + when + " was kept");
        _status?.Offer("Restore the unsaved stage_" + StageIdText + " phase " + phase, RestoreRecovery);
    }

    private static StageFile? ReadRecovery(string stageIdText)
    {
        var path = RecoveryPath(stageIdText);
        if (!File.Exists(path))
            return null;
        if (StageFile.TryParse(File.ReadAllText(path), stageIdText, out var copy, out var error) && copy!.Phases.Count == 1 && copy.Phases[0].Id != null)
            return copy;
        Log.Warning("Recovery: " + path + " cannot be read (" + (error.Length > 0 ? error : "it holds no single phase") + "); it is left as it is");
        return null;
    }

    /// <summary>Builds the kept copy's phase on screen, over the stage's file when it has one; the work stays unsaved until Save.</summary>
    public void RestoreRecovery()
    {
        BeginAction();
        if (ReadRecovery(StageIdText) is not { } copy)
            return;
        var phase = copy.Phases[0];
        var file = ReadStageFile();
        var document = StageFileWriter.GetDocumentJson(file, phase.Id!.Value, (JsonObject)phase.Value);
        if (_inputFieldPhaseId != null)
            _inputFieldPhaseId.Text = phase.Key;
        _loadFailedText?.SetActive(!BuildFrom(JsonPrinter.Print(document)));
        _authoredStageId = StageIdText;
        _layoutPhaseId = PhaseIdText;
        // Every restored item counts as edited: nothing of it is left out of the next save.
        _layoutEntries = [];
        if (file == null)
            _savedItemsText = "{}";
        Note("Recovery: stage_" + StageIdText + " phase " + phase.Key + " restored; Save keeps it");
    }
}
