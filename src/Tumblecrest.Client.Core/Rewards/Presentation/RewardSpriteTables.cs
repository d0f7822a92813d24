using Tumblecrest.Client.Core.Popups.Generic;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>The reward sprite table the game ships with, drawn from the interface atlas.</summary>
public static class RewardSpriteTables
{
    private static readonly (string Key, string Sprite)[] General =
    [
        ("coins", "icon_coins_pile"),
        (GenericViewConsts.SingleCoinSprite, "icon_coin"),
        (GenericViewConsts.LargeBunchOfCoinsSprite, "icon_coins_pile"),
        ("lives", "icon_heart"),
        ("unlimited_lives", "icon_heart_unlimited"),
        ("stars", "icon_star"),
        ("tickets", "icon_gift"),
        ("cup", "icon_trophy"),
        ("extramoves", "icon_plus"),
        ("unlimited_items_multiplied", "icon_lightning"),
    ];

    // The level-complete popup of the bets feature names its rewards by the wire names of the success rewards.
    private static readonly (string Key, string Sprite)[] BlastLevel =
    [
        ("coins", "icon_coins_pile"),
        ("jackpot", "icon_coins_pile"),
        ("tickets", "icon_gift"),
        ("stars", "icon_star"),
    ];

    /// <summary>Loads the built-in tables by resource path; unknown paths give null, as a missing resource does.</summary>
    public static Func<string, StringSpriteConfiguration?> BuiltIn(PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return path => path switch
        {
            GeneralViewHelper.GeneralRewardsSpritesConfigurationPath => Build(art, General),
            BlastLevelCompleteViewHelper.BlastLevelCompleteRewardsSpritesPath => Build(art, BlastLevel),
            _ => null,
        };
    }

    private static StringSpriteConfiguration Build(PopupArt art, (string Key, string Sprite)[] entries)
    {
        var table = new StringSpriteConfiguration();
        foreach (var (key, sprite) in entries)
        {
            if (art.Ui(sprite) is { } found)
            {
                table.Config.Add(key, found);
            }
        }

        return table;
    }
}
