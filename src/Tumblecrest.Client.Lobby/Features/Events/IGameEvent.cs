namespace Tumblecrest.Client.Lobby.Features.Events;

/// <summary>A timed feature the events sequence processes.</summary>
public interface IGameEvent
{
    EventType EventType { get; }

    /// <summary>Whether the feature still has something to do that the lobby must wait for.</summary>
    bool HasBlockingBehaviour { get; }

    /// <summary>The closest start or end in server milliseconds; none when nothing is coming.</summary>
    long? ClosestStartEndTime { get; }

    Task DownloadAssets();

    void DownloadAssetsLate();

    Task ShowAIAndRewards();

    Task ShowAI();

    Task ShowRewardsFromGame();

    Task TryEndEvent();

    Task TryStartEvent();

    Task SpawnActiveBadges();
}
