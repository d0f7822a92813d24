/*
 * Checks how the level-complete helper divides its work between a sprite table of its own and the
 * general helper it wraps. Lookups by reward name use the own table, while lookups by reward type,
 * templates and the icon pass through to the general helper. Tables arrive through loader
 * delegates that take a path, which lets the tests supply them in memory and count the loads.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Tests.Rewards.Presentation;

public sealed class BlastLevelCompleteViewHelperTests
{
    private static readonly Texture Atlas = new("rewards", new TextureHandle(9), 256, 256);

    [Theory]
    [InlineData("JACKPOT", "jackpot_big")]
    [InlineData("coins", "coins_first")]
    [InlineData("lives", null)]
    [InlineData("", null)]
    public void A_reward_name_finds_the_first_sprite_of_the_own_table_in_any_case(string name, string? expected)
    {
        var table = new StringSpriteConfiguration();
        table.Config.Add("Jackpot", Sprite("jackpot_big"));
        table.Config.Add("Coins", Sprite("coins_first"));
        table.Config.Add("coins", Sprite("coins_second"));
        // The loader answers only the expected path, so a helper that asked for another one would
        // find no sprites.
        var helper = new BlastLevelCompleteViewHelper(new GeneralViewHelperMock(), path => path == BlastLevelCompleteViewHelper.BlastLevelCompleteRewardsSpritesPath ? table : null);

        Assert.Equal(expected, helper.GetRewardSprite(name)?.Name);
    }

    [Fact]
    public void Every_other_picture_and_the_icon_come_from_the_general_helper()
    {
        var art = new PopupArt((atlas, name) => atlas == PopupArt.UiAtlas ? Sprite(name) : null);
        var general = new GeneralViewHelper(new NoThemedAssets(), RewardSpriteTables.BuiltIn(art));
        var helper = new BlastLevelCompleteViewHelper(general, RewardSpriteTables.BuiltIn(art));

        helper.AIIcon = "stars";

        Assert.Equal("stars", general.AIIcon);
        // The lookup is by UnlimitedItemsMultiplier, yet it yields the star: the icon name set
        // through the wrapper steers the general helper's choice.
        Assert.Equal("icon_star", helper.GetRewardSprite(RewardType.UnlimitedItemsMultiplier, "default").Asset?.Name);
        Assert.Equal("icon_coins_pile", helper.GetRewardSprite("Jackpot")?.Name);
        Assert.Null(helper.GetBlastRewardTemplate(RewardType.Coins, "default").Asset);
    }

    [Fact]
    public void The_own_table_is_loaded_again_on_every_call_while_the_general_tables_load_once()
    {
        int blastLoads = 0;
        int templateLoads = 0;
        var chest = new EmptyTemplate("chest_bar");
        var templates = new StringTemplateConfiguration();
        templates.Config.Add("Chest", chest);
        var general = new GeneralViewHelper(new NoThemedAssets(), _ => null, path =>
        {
            // Counted before the path is checked, so the expected total of one covers requests for
            // any template path.
            templateLoads++;
            return path == GeneralViewHelper.RewardTemplatesConfigurationPath ? templates : null;
        });
        var helper = new BlastLevelCompleteViewHelper(general, _ =>
        {
            blastLoads++;
            return new StringSpriteConfiguration();
        });

        // One explicit call has to leave the own table loaded twice in all, whereas the second
        // helper's call must not raise the template count above one.
        helper.LoadSpriteCollections();
        general.LoadSpriteCollections();

        Assert.Equal((2, 1), (blastLoads, templateLoads));
        Assert.Same(chest, general.RewardTemplatesConfiguration!.Find("chest"));
        // The entry was added as "Chest" but is found only as "chest", so callers of Find must
        // pass the key in lower case.
        Assert.Null(general.RewardTemplatesConfiguration.Find("Chest"));
    }

    private static Sprite Sprite(string name) => new(name, Atlas, new RectF(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), Vector4.Zero);

    /// <summary>
    /// Hands out empty contexts, so a sprite found in these tests can only have come from a table.
    /// </summary>
    private sealed class NoThemedAssets : IGenericAssetProvider
    {
        public IResourcesContext<Template> GetPrefab(string assetName, string styleID) => new ResourcesContext<Template>((Template?)null);

        public IResourcesContext<Sprite> GetSprite(string assetName, string styleID) => new ResourcesContext<Sprite>((Sprite?)null);

        public void ReleaseResource(IResourcesContext<Template> resourcesContext)
        {
        }

        public void ReleaseResource(IResourcesContext<Sprite> resourcesContext)
        {
        }
    }

    /// <summary>
    /// Builds nothing, because the test compares only the identity of the template.
    /// </summary>
    private sealed class EmptyTemplate(string name) : Template(name)
    {
        protected override void Build(SceneObject root)
        {
        }
    }
}
