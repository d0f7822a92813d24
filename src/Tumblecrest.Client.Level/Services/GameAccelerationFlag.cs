
namespace Tumblecrest.Client.Level.Services;

/// <summary>
/// The one process-wide switch behind every acceleration toggler: the lobby's and the level's contexts bind
/// different togglers, and a switch turned off in one must read off in the other.
/// </summary>
internal static class GameAccelerationFlag
{
    private static volatile bool _isActive = true;

    public static bool IsActive
    {
        get => _isActive;
        set => _isActive = value;
    }
}
