/*
 * Tells from a settings toggle whether harvesting is on, and keeps a mark in device storage once
 * the player was introduced to it.
 */
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>The feature toggle, shared with bets, and whether harvesting was introduced on this device.</summary>
public sealed class HarvestingFeatureDataProvider(IKeyValueStorage preferences, Func<string, string>? toggles = null)
    : IHarvestingFeatureDataProvider, IHarvestingFeatureVisibilityController
{
    public const string FeatureToggle = "bet_enabled";
    public const string ShownKey = "harvestingShown";

    private readonly Func<string, string> _toggles = toggles ?? (static key => SettingsData.GetFeatureToggle(key, "off"));

    /// <summary>
    /// The match is exact and case-sensitive: "On" or "true" counts as off.
    /// </summary>
    public bool FeatureToggleEnabled => _toggles(FeatureToggle) == "on";

    public string HarvestingShownKey => ShownKey;

    public bool HarvestingShownOnce => preferences.HasKey(ShownKey);

    /// <summary>
    /// HarvestingShownOnce tests only that the key exists, so the stored 0 still reads as shown.
    /// </summary>
    public void SetHarvestingShown() => preferences.SetValue(ShownKey, 0, save: true);
}
