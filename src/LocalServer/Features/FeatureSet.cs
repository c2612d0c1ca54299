namespace Morvek.LocalServer;

/// <summary>Every feature of the server, in login order, and their request handlers.</summary>
public sealed class FeatureSet
{
    private FeatureSet(IReadOnlyList<IFeature> features)
    {
        Features = features;
        Timed = [.. features.OfType<ITimedFeature>()];
        Listeners = [.. features.OfType<IPlayListener>()];
        foreach (var feature in features)
            feature.Register(Handlers);
    }

    public IReadOnlyList<IFeature> Features { get; }

    /// <summary>The features that push at times, in login order.</summary>
    public IReadOnlyList<ITimedFeature> Timed { get; }

    /// <summary>The features that count what the player does, in login order.</summary>
    public IReadOnlyList<IPlayListener> Listeners { get; }

    public RequestHandlers Handlers { get; } = new();

    /// <summary>The features of this assembly, and any others given.</summary>
    public static FeatureSet Discover(IEnumerable<IFeature>? more = null)
    {
        var found = typeof(IFeature).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && t.IsAssignableTo(typeof(IFeature)) && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (IFeature)Activator.CreateInstance(t)!)
            .Concat(more ?? []);
        return new FeatureSet([.. found.OrderBy(f => f.LoginSlot).ThenBy(f => f.GetType().Name, StringComparer.Ordinal)]);
    }

    internal void OnNewPlayer(NewPlayerContext context)
    {
        foreach (var feature in Features)
            feature.OnNewPlayer(context);
    }

    internal void OnLogin(LoginContext context)
    {
        foreach (var feature in Features)
            feature.OnLogin(context);
    }

    internal void OnTick(PushContext context)
    {
        foreach (var feature in Timed)
            feature.OnTick(context);
        AfterPlay(context);
    }

    /// <summary>Hands what was done in the transaction to the counting features.</summary>
    internal void AfterPlay(LinkContext context)
    {
        foreach (var listener in Listeners)
            listener.OnPlay(context, context.Played);
    }
}
