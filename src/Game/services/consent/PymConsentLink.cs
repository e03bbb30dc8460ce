using Varnel.Engine;

namespace QuorVarnel;

/// <summary>On a text with links: a click on a link opens its address in the system browser.</summary>
public sealed class PymConsentLink : Behaviour, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<LinkedText>()?.FindLink(eventData.Position) is { } link)
            AppInfo.OpenUrl(link);
    }
}
