/*
 * Checks where the general helper finds the picture or template for a reward. Ordinary types are
 * turned into a key, which the icon name, the overriders and the outline flag can change, and that
 * key is looked up in a sprite table. Containers and blast level rewards go to the themed asset
 * provider instead, and unsupported types are refused with a log line. The tests feed the table
 * through a loader delegate and use a provider that records its calls, so each test can tell which
 * of the two sources was used.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Rewards.Presentation;

public class GeneralViewHelperTests
{
    private static readonly Texture Atlas = new("rewards", new TextureHandle(7), 512, 512);

    [Theory]
    [InlineData(RewardType.Coins, null, null, false, "coins")]
    [InlineData(RewardType.Coins, null, "large", false, "coins_bunch_large")]
    [InlineData(RewardType.Coins, null, "single", false, "single_coin")]
    [InlineData(RewardType.Lives, null, "large", false, "lives")]
    [InlineData(RewardType.ColorBlasters, null, null, false, "colorblasters")]
    [InlineData(RewardType.UnlimitedItemsMultiplier, "AI_Boost", null, false, "ai_boost")]
    [InlineData(RewardType.UnlimitedItemsMultiplier, "", null, false, "unlimited_items_multiplied")]
    [InlineData(RewardType.Stars, null, null, true, "stars")]
    [InlineData(RewardType.Lives, null, null, true, "lives_outline")]
    [InlineData(RewardType.Grenade, null, null, false, null)]
    public void A_reward_type_finds_its_sprite_key_through_the_icon_the_overriders_and_the_outline(RewardType type, string? aiIcon, string? overrider, bool outline, string? expected)
    {
        using var log = new LogListener();
        var provider = new RecordingProvider();
        var helper = new GeneralViewHelper(provider, Table("COINS", "coins_bunch_large", "single_coin", "lives", "lives_outline", "stars", "ColorBlasters", "ai_boost", "unlimited_items_multiplied"))
        {
            AIIcon = aiIcon,
        };
        IRewardViewOverrider[]? overriders = overrider switch
        {
            "large" => [new CoinsToLargeBunchOfCoinsRewardViewOverrider()],
            "single" => [new CoinsRewardViewOverrider()],
            _ => null,
        };

        var context = helper.GetRewardSprite(type, "summer", overriders, outline);

        Assert.Equal(expected, context.Asset?.Name);
        Assert.Equal(expected is not null, context.IsLoaded.Value);
        // Ordinary types must be settled by the table alone, even when the lookup fails, as it
        // does for Grenade.
        Assert.Empty(provider.Calls);
        // The fallback from a missing outline is logged once. Lives finds its outline, so that row
        // logs nothing.
        Assert.Equal(outline && expected == "stars" ? 1 : 0, log.Count("Requested outline sprite but can't find it. Reward key: stars_outline"));
    }

    [Fact]
    public void Containers_and_level_rewards_come_from_the_themed_assets_and_other_types_are_refused()
    {
        using var log = new LogListener();
        var provider = new RecordingProvider();
        var helper = new GeneralViewHelper(provider, Table("coins"));
        // The skeleton lookup receives no style argument, so the theme has to come from the
        // model's "ThemeID" option.
        var chest = new RewardModel { Name = RewardModel.ContainerName, ClientOptions = new() { ["ThemeID"] = "winter" } };

        // The coin overrider and the outline flag are passed to show that a container ignores
        // both: the recorded call still asks for plain "rewardSprite".
        helper.GetRewardSprite(RewardType.Container, "winter", [new CoinsRewardViewOverrider()], outline: true);
        helper.GetRewardSkeletonTemplate(chest);
        helper.GetBlastRewardTemplate(RewardType.Jackpot, "winter");
        helper.GetBlastRewardTemplate(RewardType.Container, "winter");
        var refused = helper.GetBlastRewardTemplate(RewardType.Coins, "winter");
        var notChest = helper.GetRewardSkeletonTemplate(new RewardModel { Name = "coins" });

        // Five calls could reach the provider with "winter", but only four do, in this order.
        // Coins is refused before the provider is asked, and so is the skeleton of a reward that
        // is no container. The two refusals also log different messages.
        Assert.Equal(["sprite rewardSprite/winter", "prefab gmsChestRewardSpine/winter", "prefab Jackpot/winter", "prefab blastRewardPrefab/winter"], provider.Calls);
        Assert.Null(refused.Asset);
        Assert.Null(notChest);
        Assert.Equal(1, log.Count("Currently unsupported type:Coins"));
        Assert.Equal(1, log.Count("Reward type:Coins must be Container"));
    }

    [Fact]
    public void The_shipped_table_draws_rewards_from_the_interface_atlas()
    {
        var art = new PopupArt((atlas, name) => atlas == PopupArt.UiAtlas ? Sprite(name) : null);
        var helper = new GeneralViewHelper(new RecordingProvider(), RewardSpriteTables.BuiltIn(art));

        Assert.Equal("icon_coins_pile", helper.GetRewardSprite(RewardType.Coins, "default").Asset?.Name);
        // The same reward drawn with the single-coin overrider moves from the pile to one coin.
        Assert.Equal("icon_coin", helper.GetRewardSprite(new RewardModel { Name = "coins" }, [new CoinsRewardViewOverrider()]).Asset?.Name);
        Assert.Equal("icon_heart_unlimited", helper.GetRewardSprite(RewardType.UnlimitedLives, "default").Asset?.Name);
    }

    private static Sprite Sprite(string name) => new(name, Atlas, new RectF(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), Vector4.Zero);

    /// <summary>
    /// Returns a loader that knows only the general sprite path and gives null for others. Keys
    /// keep the case they are given, but each sprite is named in lower case, so "COINS" yields a
    /// sprite called "coins" and the expected names do not depend on how a key is written.
    /// </summary>
    private static Func<string, StringSpriteConfiguration?> Table(params string[] keys) => path =>
    {
        if (path != GeneralViewHelper.GeneralRewardsSpritesConfigurationPath)
        {
            return null;
        }

        var table = new StringSpriteConfiguration();
        foreach (string key in keys)
        {
            table.Config.Add(key, Sprite(key.ToLowerInvariant()));
        }

        return table;
    };

    /// <summary>
    /// Notes each request as kind, asset name and style, then returns an empty context. Tests
    /// compare the list in order, so both the choice of asset and the sequence are checked.
    /// </summary>
    private sealed class RecordingProvider : IGenericAssetProvider
    {
        public List<string> Calls { get; } = [];

        public IResourcesContext<Template> GetPrefab(string assetName, string styleID)
        {
            Calls.Add("prefab " + assetName + "/" + styleID);
            return new ResourcesContext<Template>((Template?)null);
        }

        public IResourcesContext<Sprite> GetSprite(string assetName, string styleID)
        {
            Calls.Add("sprite " + assetName + "/" + styleID);
            return new ResourcesContext<Sprite>((Sprite?)null);
        }

        public void ReleaseResource(IResourcesContext<Template> resourcesContext)
        {
        }

        public void ReleaseResource(IResourcesContext<Sprite> resourcesContext)
        {
        }
    }
}
