/*
 * Gives a fixed application state in which SetServerUpdateState is the one way to change anything
 * after construction: it overwrites PauseServerUpdate, which starts false, while CurrentGameState
 * is chosen at creation or keeps its default value.
 */
using Tumblecrest.Client.Core.AppState;

namespace Tumblecrest.Client.Lobby.Tests.DataUpdate;

/// <summary>The application state with only the server-update flag moving.</summary>
internal sealed class StateFlags : IApplicationStateManager
{
    public bool InBuild => false;

    public bool IsLevelUpSequence => false;

    public bool CanShowPopup => true;

    public GameState CurrentGameState { get; init; }

    public bool CanClaimReward => true;

    public bool IsBillingProcess => false;

    public bool PauseServerUpdate { get; private set; }

    public bool IsRewardsAnimationsInProgress => false;

    public bool IsAppLoadedSequenceFinished => true;

    public void SetServerUpdateState(bool state) => PauseServerUpdate = state;
}
