using Tumblecrest.Client.Core.AppState;

namespace Tumblecrest.Client.Lobby.StandIns;

/// <summary>
/// The application state follows the navigation manager, which is not built yet: no screen, no build, no level-up
/// and no billing, and only the pause of the server updates is kept, as the account switch sets it.
/// </summary>
public sealed class ApplicationStateStandIn : IApplicationStateManager
{
    public bool InBuild => false;

    public bool IsLevelUpSequence => false;

    public bool CanShowPopup => false;

    public GameState CurrentGameState => GameState.None;

    public bool CanClaimReward => true;

    public bool IsBillingProcess => false;

    public bool PauseServerUpdate { get; private set; }

    public bool IsRewardsAnimationsInProgress => false;

    public bool IsAppLoadedSequenceFinished => false;

    public void SetServerUpdateState(bool state) => PauseServerUpdate = !state;
}
