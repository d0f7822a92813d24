using Tumblecrest.Client.Core.Popups.Generic;

namespace Tumblecrest.Client.Core.Popups.Rewards;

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

    /// <summary>Loads the built-in tables by resource path; unknown paths give null, as a missing resource does.</summary>
    public static Func<string, StringSpriteConfiguration?> BuiltIn(PopupArt art)
    {
        ArgumentNullException.ThrowIfNull(art);
        return path => path == GeneralViewHelper.GeneralRewardsSpritesConfigurationPath ? Build(art) : null;
    }

    private static StringSpriteConfiguration Build(PopupArt art)
    {
        var table = new StringSpriteConfiguration();
        foreach (var (key, sprite) in General)
        {
            if (art.Ui(sprite) is { } found)
            {
                table.Config.Add(key, found);
            }
        }

        return table;
    }
}
