using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Level.Services;

/// <summary>
/// The application's one switch (kept in its <see cref="AppScope"/>) behind every acceleration toggler: the lobby's and the level's contexts bind
/// different togglers, and a switch turned off in one must read off in the other.
/// </summary>
internal static class GameAccelerationFlag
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
