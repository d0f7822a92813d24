namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>The application's service facade, set by the main context in its first step (and by test scenes).</summary>
public static class CoreHolder
{
    private static IServiceHolder? _instance;

    public static IServiceHolder Instance =>
        _instance ?? throw new InvalidOperationException("The service holder is not set: the main context sets it in its first step.");

    public static bool HasInstance => _instance is not null;

    public static void InitServiceHolder(IServiceHolder holder) => _instance = holder ?? throw new ArgumentNullException(nameof(holder));
}
