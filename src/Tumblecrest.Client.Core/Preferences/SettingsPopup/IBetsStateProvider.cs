namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>Whether the bets feature is running, which changes the lives notification into the harvesting one.</summary>
public interface IBetsStateProvider
{
    bool IsBetsFeatureOn { get; }

    /// <summary>The stake the player chose; a player who never chose one plays the standard one.</summary>
    Kinds.BetsModes BetsMode => Kinds.BetsModes.Standard;
}
