using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>Enters a level behind the loading scene, with a bet exactly when the bets feature is on.</summary>
public sealed class LoadBlastDispatcher(LoadBlastSignal signal, IBetsStateProvider bets) : ILoadBlastDispatcher
{
    public void Dispatch() => signal.Dispatch(BlastLoadingType.Regular, bets.IsFeatureEnabled);
}
