namespace QuorVarnel;

/// <summary>The game's global state, reset when a run starts so each host begins clean.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        QuorGameManager.Reset();
        SceneChangeManager.Reset();
        MasterTables.Reset();
        MasterDataManager.Reset();
        RemoteSettings.Reset();
        TimeUtil.Reset();
        PymCVController.Reset();
        PymAttConfigReader.Reset();
        PlayingDataManager._stageMaster = null;
        PlayingDataManager._isDebug = false;
        PlayingDataManager._addResultTime = 0;
        ServiceSlot<IAdvertising>.Reset();
        ServiceSlot<IAnalytics>.Reset();
    }
}
