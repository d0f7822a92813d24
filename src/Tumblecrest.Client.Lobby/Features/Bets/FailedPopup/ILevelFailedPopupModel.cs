using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.LevelPopups;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>What the bets failed popup calls.</summary>
public interface ILevelFailedPopupModel
{
    void Attach(IBetsPopupView view);

    void Detach(IBetsPopupView view);

    void TryRestartLevel();

    /// <summary>Starts the replay's attempt in the bet shown; false when the server gave none.</summary>
    Task<bool> StartAttemptAsync(FailedLevelPopupData data);

    /// <summary>The replay did not start: the counters go back to what the player holds.</summary>
    void ReplayRefused(FailedLevelPopupData data);

    /// <summary>The popup has started opening.</summary>
    void InvokeOpenStarted();
}
