using Tumblecrest.Client.Level.Flow.Services;

namespace Tumblecrest.Client.Level.Composition;

/// <summary>The seed events of the playlist: a failed or quit level is played again on a new seed.</summary>
public sealed class PlaylistSeeds : ISeedsProvider
{
    public event Action? SeedsResetEvent;

    public event Action? NeedToMoveToNextSeedEvent;

    public void Reset() => SeedsResetEvent?.Invoke();

    public void MoveToNextSeed() => NeedToMoveToNextSeedEvent?.Invoke();
}
