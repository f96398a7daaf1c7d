namespace Gravecrest.Engine.Core;

/// <summary>One instance per service type, handed from the host to the game (audio output, asset catalog, clock ...).</summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
