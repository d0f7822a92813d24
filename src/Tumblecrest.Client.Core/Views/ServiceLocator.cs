using System.Runtime.CompilerServices;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Views;

/// <summary>
/// The service locator beside the injection container. There is one per runtime (what the game elsewhere reaches as
/// the process-wide locator), so tests can run several applications side by side.
/// </summary>
public sealed class ServiceLocator : IServiceLocator
{
    private static readonly ConditionalWeakTable<GameRuntime, ServiceLocator> PerRuntime = new();

    private readonly Dictionary<Type, Func<object?>> _factories = [];

    public static ServiceLocator Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return PerRuntime.GetValue(runtime, static _ => new ServiceLocator());
    }

    public void Register<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _factories[typeof(T)] = () => service;
    }

    public void Register<T>(Func<object?> factory) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factories[typeof(T)] = factory;
    }

    public T? Resolve<T>() where T : class =>
        _factories.TryGetValue(typeof(T), out var factory) ? factory() as T : null;

    public void Remove<T>() => _factories.Remove(typeof(T));
}
