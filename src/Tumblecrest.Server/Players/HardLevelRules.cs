using System.Globalization;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Players;

/// <summary>
/// What a player's profile makes of the level types: the toggles that switch hard and super-hard levels on (only the
/// exact value "on" does), and the minimum coins a won level of each type pays. A hard level while its toggle is off
/// plays, and pays, as a normal one.
/// </summary>
internal sealed record HardLevelRules(bool HardOn, bool SuperHardOn, int NormalCoins, int HardCoins, int SuperHardCoins)
{
    public const string HardToggle = "hard_level_enabled";
    public const string SuperHardToggle = "super_hard_level_enabled";
    public const string NormalCoinsSetting = "coins_min_payout_normal_level";
    public const string HardCoinsSetting = "coins_min_payout_hard_level";
    public const string SuperHardCoinsSetting = "coins_min_payout_super_hard_level";
    public const int DefaultMinPayout = 100;

    /// <param name="overrides">Toggles that stand over the profile document's own, as the served profile carries them.</param>
    public static HardLevelRules Of(ProfileFolder profiles, string profileName, IReadOnlyDictionary<string, string>? overrides)
    {
        ArgumentNullException.ThrowIfNull(profiles);
        bool On(string toggle) => (overrides is not null && overrides.TryGetValue(toggle, out string? value) ? value : profiles.ToggleOf(profileName, toggle)) == "on";
        int Coins(string setting) =>
            int.TryParse(profiles.DefaultOf(profileName, setting), NumberStyles.Integer, CultureInfo.InvariantCulture, out int coins) ? coins : DefaultMinPayout;
        return new HardLevelRules(On(HardToggle), On(SuperHardToggle), Coins(NormalCoinsSetting), Coins(HardCoinsSetting), Coins(SuperHardCoinsSetting));
    }

    /// <summary>The type the level plays as.</summary>
    public LevelType PlayedAs(LevelType type) => type switch
    {
        LevelType.Hard when !HardOn => LevelType.Normal,
        LevelType.SuperHard when !SuperHardOn => LevelType.Normal,
        _ => type,
    };

    /// <summary>The fewest coins a won level of this type pays, before the bet multiplies them.</summary>
    public int MinPayout(LevelType type) => PlayedAs(type) switch
    {
        LevelType.Hard => HardCoins,
        LevelType.SuperHard => SuperHardCoins,
        _ => NormalCoins,
    };
}
