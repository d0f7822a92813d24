using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>The card events in memory: which one is active, in grace or last, and the player's copies.</summary>
public interface IAlbumDataProvider
{
    AlbumEventDataModel? ActiveAlbumEvent { get; }

    AlbumEventDataModel? GracePeriodAlbumEvent { get; }

    IReadOnlyList<AlbumEventDataModel>? AllAlbumEvents { get; }

    AlbumEventDataModel? LastActiveAlbumEvent { get; }

    DateTime LastResponseTime { get; }

    /// <summary>Milliseconds since the last section arrived, on the monotonic clock.</summary>
    long MillisecondsSinceLastResponse { get; }

    bool HasEventEndedLocally(string eventId);

    void EndEventLocally(string eventId);

    void AddCardFromRewardsLocal(RewardModel rewardModel);

    void RemoveRestartedLiveOpsHash(string eventId);

    void AddCardLocal(string cardId, int amount);

    void SetActiveEvent(string eventId);

    bool CheckIfCurrentEventIsExpired();
}
