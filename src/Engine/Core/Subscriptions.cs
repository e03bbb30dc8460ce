namespace Varnel.Engine;

/// <summary>Ties R3 subscriptions to the life of a behaviour.</summary>
public static class Subscriptions
{
    /// <summary>Ties a subscription to a behaviour: it is disposed when the behaviour is destroyed.</summary>
    public static T AddTo<T>(this T subscription, Behaviour owner) where T : IDisposable
    {
        owner.Own(subscription);
        return subscription;
    }
}
