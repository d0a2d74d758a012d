namespace Rotorcraft.Engine.Hosting;

/// <summary>A small typed registry for services that the engine core does not know about.</summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> services = [];

    public void Set<T>(T service) where T : class => services[typeof(T)] = service;

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetRequired<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service in this run");
}
