namespace Tumblecrest.Client.Core.Services;

/// <summary>The process-wide switch of the game's acceleration; on at start.</summary>
public static class GameAcceleration
{
    private static volatile bool _isActive = true;

    public static bool IsActive
    {
        get => _isActive;
        set => _isActive = value;
    }
}
