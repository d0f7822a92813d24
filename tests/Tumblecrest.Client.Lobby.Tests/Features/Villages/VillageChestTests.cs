/*
 * Checks how a village's rewards decide the look of its chest and which art is fetched ahead of
 * time. Short texts are turned into reward models, handed to the real chest provider and then to
 * the preload command's list of assets. The two follow different rules: only containers set the
 * chest's theme, whereas every reward asks for art.
 */
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

public sealed class VillageChestTests
{
    public static TheoryData<string[], string?, string[]> Chests => new()
    {
        // rewards as name:theme ("-" no theme option), the chest's theme, the art preloaded in order
        { ["container:gold", "container:wood"], "wood", ["ChestOpeningPopup gold", "RewardChestIcon gold", "ChestOpeningPopup wood", "RewardChestIcon wood"] },
        { ["container:-"], "default", ["ChestOpeningPopup default", "RewardChestIcon default"] },
        { ["coins:-", "lives:-"], null, ["ChestOpeningPopup default", "RewardChestIcon default", "ChestOpeningPopup default", "RewardChestIcon default"] },
        { ["container:gold", "coins:-"], "gold", ["ChestOpeningPopup gold", "RewardChestIcon gold", "ChestOpeningPopup default", "RewardChestIcon default"] },
        { [], null, [] },
    };

    /// <summary>
    /// With gold and then wood, the later container wins and the theme is wood. Coins and lives
    /// leave the theme null and still ask for the default art, once each, so repeated entries are
    /// not merged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Chests))]
    public void The_last_container_gives_the_chest_its_theme_and_every_reward_has_its_themes_art_preloaded(string[] rewards, string? theme, string[] preloaded)
    {
        var chest = new VillageRewardDataProvider();
        RewardModel[] models = [.. rewards.Select(Reward)];

        chest.SetCurrentRewardsToDisplay(models);

        Assert.Equal(theme, chest.ChestThemeID);
        // The provider keeps the very array it was given, not a copy.
        Assert.Same(models, chest.RewardModel);
        Assert.Equal(preloaded, PreloadVillageRewardAssetsNoWaitCommand.AssetsOf(models).Select(asset => asset.AssetName + " " + asset.ThemeID));
    }

    [Fact]
    public void Prices_without_rewards_empty_the_chest_and_keep_its_theme()
    {
        var chest = new VillageRewardDataProvider();
        chest.SetCurrentRewardsToDisplay([Reward("container:gold")]);

        chest.SetCurrentRewardsToDisplay(null);

        Assert.Empty(chest.RewardModel);
        // Null rewards clear the list without touching the theme, so gold from the first call is
        // still there.
        Assert.Equal("gold", chest.ChestThemeID);
        Assert.Empty(PreloadVillageRewardAssetsNoWaitCommand.AssetsOf(null));
    }

    /// <summary>
    /// Splits a text such as container:gold into name and theme. A dash leaves the options null as
    /// a whole, which is how a reward without any theme is expressed; the colon is required even
    /// then.
    /// </summary>
    private static RewardModel Reward(string text)
    {
        string[] parts = text.Split(':');
        return new RewardModel
        {
            Name = parts[0],
            ClientOptions = parts[1] == "-" ? null : new Dictionary<string, string> { ["ThemeID"] = parts[1] },
        };
    }
}
