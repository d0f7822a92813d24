namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>Whether the bets feature is running, which changes the lives notification into the harvesting one.</summary>
public interface IBetsStateProvider
{
    bool IsBetsFeatureOn { get; }
}
