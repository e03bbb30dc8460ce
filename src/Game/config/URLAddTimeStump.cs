using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Adds a time-stamp query to an address, so no cache along the way answers with an old file.</summary>
public static class URLAddTimeStump
{
    /// <summary><paramref name="str"/> with "?t=" (or "&amp;t=" when it holds a query already) and the local time as yyyyMMddHHmmss.</summary>
    public static string urlAddTimeStump(string str) =>
        str + (str.Contains('?') ? "&" : "?") + "t=" + GameHost.Current.Clock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
}
