namespace Tumblecrest.Client.Level.Flow.Services;

public interface ISeedsProvider
{
    /// <summary>Raised once the lobby has the level list from the server.</summary>
    event Action? SeedsResetEvent;

    /// <summary>Raised when a failed or quit level's result is synced.</summary>
    event Action? NeedToMoveToNextSeedEvent;
}
