/*
 * Gives readers the current screen and the flags that hold popups, reward claims and server
 * updates back. The flags are read-only; only the server update state is set through here.
 */
namespace Tumblecrest.Client.Core.AppState;

/// <summary>The application-wide flags that gate popups, rewards and server updates.</summary>
public interface IApplicationStateManager
{
    bool InBuild { get; }

    bool IsLevelUpSequence { get; }

    bool CanShowPopup { get; }

    GameState CurrentGameState { get; }

    bool CanClaimReward { get; }

    bool IsBillingProcess { get; }

    bool PauseServerUpdate { get; }

    void SetServerUpdateState(bool state);

    bool IsRewardsAnimationsInProgress { get; }

    bool IsAppLoadedSequenceFinished { get; }
}
