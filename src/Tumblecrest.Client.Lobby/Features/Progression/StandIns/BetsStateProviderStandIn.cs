using Tumblecrest.Client.Core.Preferences.SettingsPopup;

namespace Tumblecrest.Client.Lobby.Features.Progression.StandIns;

/// <summary>Bets are off until their feature is built: every level starts without a bet.</summary>
public sealed class BetsStateProviderStandIn : IBetsStateProvider
{
    public bool IsBetsFeatureOn => false;
}
