namespace Tumblecrest.Client.Core.Views;

/// <summary>Services for scene components that are not injected: resolved by type, none when nothing fits.</summary>
public interface IServiceLocator
{
    void Register<T>(T service) where T : class;

    void Register<T>(Func<object?> factory) where T : class;

    T? Resolve<T>() where T : class;
}
