using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Core.Services;

/// <summary>The application's switch of the game's acceleration, kept in its <see cref="AppScope"/>; on at start.</summary>
public static class GameAcceleration
{
    private static SwitchSlot Slot => AppScope.Current.Get<SwitchSlot>();

    public static bool IsActive
    {
        get => Slot.IsActive;
        set => Slot.IsActive = value;
    }

    private sealed class SwitchSlot
    {
        public volatile bool IsActive = true;
    }
}
