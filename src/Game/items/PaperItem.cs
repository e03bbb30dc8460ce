using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The drawing paper the pen paints on.</summary>
public sealed class PaperItem : Behaviour
{
    public bool _isEnd;

    public void Init() => _isEnd = false;
}
