using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>The application's service facade, set by the main context in its first step (and by test scenes).</summary>
public static class CoreHolder
{
    // The facade of the calling flow's application.
    private static HolderSlot Slot => AppScope.Current.Get<HolderSlot>();

    public static IServiceHolder Instance =>
        Slot.Instance ?? throw new InvalidOperationException("The service holder is not set: the main context sets it in its first step.");

    public static bool HasInstance => Slot.Instance is not null;

    public static void InitServiceHolder(IServiceHolder holder) => Slot.Instance = holder ?? throw new ArgumentNullException(nameof(holder));

    private sealed class HolderSlot
    {
        public IServiceHolder? Instance;
    }
}
