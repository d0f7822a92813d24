using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Analytics;

namespace Tumblecrest.Client.Lobby.Features.HardLevels;

/// <summary>
/// The hard levels' two toggles, read on every question ("on" exactly, anything else is off), and the minimum payouts
/// of the server's defaults, read at creation and again each time the application has loaded, so defaults that came
/// meanwhile take effect.
/// </summary>
public sealed class HardLevelsStateProvider : IHardLevelsStateProvider, IDisposable
{
    public const string HardLevelToggle = "hard_level_enabled";
    public const string SuperHardLevelToggle = "super_hard_level_enabled";
    public const int DefaultPayout = 100;

    private readonly Func<IDefaultSource?> _defaults;
    private readonly IApplicationLoadingState? _loading;
    private readonly Func<string, string> _toggles;

    public HardLevelsStateProvider(Func<IDefaultSource?> defaults, IApplicationLoadingState? loading, Func<string, string>? toggles = null)
    {
        _defaults = defaults ?? throw new ArgumentNullException(nameof(defaults));
        _loading = loading;
        _toggles = toggles ?? (static key => SettingsData.GetFeatureToggle(key, "off"));
        ReadPayouts();
        if (_loading is not null)
        {
            _loading.OnApplicationLoaded += ReadPayouts;
        }
    }

    public bool AreAnyHardLevelsEnabled => AreHardLevelsEnabled || AreSuperHardLevelsEnabled;

    public bool AreHardLevelsEnabled => _toggles(HardLevelToggle) == "on";

    public bool AreSuperHardLevelsEnabled => _toggles(SuperHardLevelToggle) == "on";

    public int NormalCoins { get; private set; } = DefaultPayout;

    public int HardCoins { get; private set; } = DefaultPayout;

    public int SuperHardCoins { get; private set; } = DefaultPayout;

    public void Dispose()
    {
        if (_loading is not null)
        {
            _loading.OnApplicationLoaded -= ReadPayouts;
        }
    }

    private void ReadPayouts()
    {
        if (_defaults() is not { } defaults)
        {
            return;
        }

        NormalCoins = defaults.CoinsMinPayoutNormalLevel;
        HardCoins = defaults.CoinsMinPayoutHardLevel;
        SuperHardCoins = defaults.CoinsMinPayoutSuperHardLevel;
    }
}
