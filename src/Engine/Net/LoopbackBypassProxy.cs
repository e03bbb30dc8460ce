using System.Net;

namespace Varnel.Engine;

/// <summary>
/// The system's proxy (http_proxy and friends, <see cref="HttpClient.DefaultProxy"/>) for every
/// address but this machine's: plain http is fetched only from loopback, and an answer relayed by a
/// proxy would not come from this machine.
/// </summary>
public sealed class LoopbackBypassProxy : IWebProxy
{
    /// <inheritdoc/>
    public ICredentials? Credentials
    {
        get => HttpClient.DefaultProxy.Credentials;
        set => HttpClient.DefaultProxy.Credentials = value;
    }

    /// <inheritdoc/>
    public Uri? GetProxy(Uri destination) => destination.IsLoopback ? null : HttpClient.DefaultProxy.GetProxy(destination);

    /// <inheritdoc/>
    public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
}
