namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>Stands in until the bets feature exists: bets are off.</summary>
public sealed class BetsOffStateProvider : IBetsStateProvider
{
    public bool IsBetsFeatureOn => false;
}
