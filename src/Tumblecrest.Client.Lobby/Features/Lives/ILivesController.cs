using Tumblecrest.Client.Core.Timers;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>The player's lives between server states: the next refill's time, the unlimited-lives buff and gifted lives.</summary>
public interface ILivesController
{
    event Action? OnUnlimitedLivesActivated;

    event Action? OnUnlimitedLivesExpired;

    event Action? OnRegularLivesUpdated;

    /// <summary>Raised with the UTC time of the next refill whenever a wait starts.</summary>
    event Action<DateTime>? TimerUpdated;

    bool IsFull { get; }

    bool IsUnlimitedLives { get; }

    int LivesMax { get; }

    int LivesRefillAmount { get; }

    bool PlayAnimation { get; }

    ITimer? UnlimitedTimer { get; }

    void SetAnimationActive(bool flag);

    DateTime GetTimeOfNextLife();

    Task<bool> TryClaimGiftedLifeAsync();

    Task<bool> CheckIfGiftedLivesExistAsync();

    bool IsGiftedLivesExist();

    void SetupUnlimitedTimer();

    void TriggerRegularLivesUpdated();
}

/// <summary>Finds and claims lives the player was gifted.</summary>
public interface IGiftedLivesHelper
{
    Task<bool> TryClaimGiftedLifeAsync(string popupSource);

    Task<bool> CheckIfGiftedLivesExistAsync();

    bool IsGiftedLivesExist();
}
