using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Settings;

namespace Tumblecrest.Client.Lobby.Features.Villages;

/// <summary>The current village's prices, and whether the village is built in fast build mode, which the server's toggle decides.</summary>
public sealed partial class VillageDataProvider : IVillageDataProvider
{
    public const string FastBuildToggle = "fast_build_enabled";

    public VillagePricesData? Prices { get; private set; }

    public bool IsFastBuildMode { get; private set; }

    public void SetPrices(VillagePricesData prices)
    {
        Prices = prices ?? throw new ArgumentNullException(nameof(prices));
        IsFastBuildMode = SettingsData.IsFeatureOn(FastBuildToggle);
    }
}
