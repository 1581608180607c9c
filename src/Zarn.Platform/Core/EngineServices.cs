using Zarn.Platform.Services;

namespace Zarn.Platform.Core;

/// <summary>What the host gives the engine: clock, storage, log, settings, application and SDKs.</summary>
public sealed class EngineServices
{
    public required IClock Clock { get; init; }

    public required IPreferences Preferences { get; init; }

    public required ILog Log { get; init; }

    public required Settings Settings { get; init; }

    public required IApplication Application { get; init; }

    /// <summary>SDKs and other host services by type (the ad and consent stand-ins live here).</summary>
    public ServiceBag Extras { get; } = new();
}

/// <summary>A small typed bag for optional host services.</summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> _items = new();

    public void Set<T>(T service) where T : class => _items[typeof(T)] = service;

    /// <summary>Every service, for the search of what still refers to a destroyed copy.</summary>
    internal Dictionary<Type, object>.ValueCollection All => _items.Values;

    public T Get<T>() where T : class
        => _items.TryGetValue(typeof(T), out var s) ? (T)s : throw new InvalidOperationException($"No {typeof(T).Name} service was given to the engine");
}
