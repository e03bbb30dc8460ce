using System.Net;

namespace Varnel.Engine;

/// <summary>
/// The system's proxy (http_proxy and friends) for every address but this machine's: plain http is
/// fetched only from loopback, and an answer relayed by a proxy would not come from this machine.
/// </summary>
public sealed class LoopbackBypassProxy(IWebProxy system) : IWebProxy
{
    public ICredentials? Credentials
    {
        get => system.Credentials;
        set => system.Credentials = value;
    }

    public Uri? GetProxy(Uri destination) => destination.IsLoopback ? null : system.GetProxy(destination);

    public bool IsBypassed(Uri host) => host.IsLoopback || system.IsBypassed(host);
}
