namespace QuorVarnel;

/// <summary>The analytics call the screens and the play controller make.</summary>
public interface IAnalytics
{
    void SendEvents(string name, string[] keys, object[] values);
}
