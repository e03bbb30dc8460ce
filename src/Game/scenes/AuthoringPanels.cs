using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The authoring panels of the play scene: the id fields the loader reads, hidden while playing.</summary>
public static class AuthoringPanels
{
    public static void Attach(WorkManager loader)
    {
        var saveLoad = new SceneObject("ChapterSaveLoad");
        loader._inputFieldStageId = new SceneObject("StageId", saveLoad).AddComponent<InputField>();
        loader._inputFieldPhaseId = new SceneObject("PhaseId", saveLoad).AddComponent<InputField>();
        var performerPanel = new SceneObject("DebugPerformer");
        loader._inputFieldName = new SceneObject("Name", performerPanel).AddComponent<InputField>();
        loader._chapterSaveLoadObject = saveLoad;
        loader._debugPerformerObject = performerPanel;
        loader._debugOpenObject = new SceneObject("DebugOpen");
    }
}
