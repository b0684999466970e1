namespace LiveOrBlank.Engine;

/// <summary>
/// The services a game hangs on its runtime (the ad service, the run report, the audio, what
/// the host can do), one of each type, found by that type.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Hang a service, in place of any of its type before it.</summary>
    public void Register<T>(T service) where T : class =>
        _services[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>The service of this type; a game that has none is put together wrongly, so it throws.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service: the game was not put together by its builder");

    /// <summary>The service of this type, or null where the game runs without one.</summary>
    public T? TryGet<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
