namespace Varnel.Engine;

/// <summary>Which addresses the game fetches: https anywhere, plain http only to this machine.</summary>
public static class WebAddress
{
    /// <summary>Null when the address may be fetched; otherwise why not, and <paramref name="uri"/> is null.</summary>
    public static string? Refusal(string url, out Uri? uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
            return "refused: not an absolute address";
        if (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback))
            return null;
        uri = null;
        return "refused: only https is fetched, and http only from this machine (127.0.0.0/8, localhost, [::1])";
    }

    /// <summary>The address cut before its query or fragment, which may carry a token: the part fit for a log.</summary>
    public static string WithoutQuery(string url)
    {
        var end = url.AsSpan().IndexOfAny('?', '#');
        return end < 0 ? url : url[..end] + " (query left out)";
    }
}
