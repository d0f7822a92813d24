/*
 * Checks how RewardsPrefabProvider picks a template for a reward and turns it into a progress-bar
 * reward with the right picture. GetRewardPrefab only looks the template up;
 * GetProgressBarRewardPrefab also waits for template and picture and returns an instance that
 * later calls for the same reward share. The tests steer it through two fakes: _themed supplies
 * templates by name and theme, _pictures supplies sprites by key. Both hand out ResourcesContext
 * objects, whose loading a test can hold open.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Templates;

public sealed class RewardsPrefabProviderTests : IDisposable
{
    private const string ChestTheme = "winter";

    private readonly SceneTest _test = new();
    private readonly PictureHelper _pictures = new();
    private readonly ThemedTemplates _themed = new();
    private readonly RewardsPrefabProvider _provider;
    private readonly RewardIconArt _art;

    /// <summary>
    /// The configurations are loaded last, when the helpers are in place, so each test starts with
    /// RewardPrefabsConfiguration filled and can add to it.
    /// </summary>
    public RewardsPrefabProviderTests()
    {
        _art = new RewardIconArt(_test.Host.Root.Assets, _test.Fonts);
        _provider = new RewardsPrefabProvider(_test.Runtime, RewardTemplateTables.BuiltIn(_art))
        {
            GeneralViewHelper = _pictures,
            GenericAssetProvider = _themed,
        };
        _provider.LoadConfigurations();
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The rows go from plain names in differing case, through a buff found by its type, to the
    /// multiplied items, which take the event icon's template. An empty icon falls back to the
    /// built-in template, and an unknown name gives a handle whose asset is null.
    /// </summary>
    [Theory]
    [InlineData("lives", null, null, "ProgressbarReward_lives")]
    [InlineData("LIVES", null, null, "ProgressbarReward_lives")]
    [InlineData("colorblasters", null, null, "ProgressbarReward_colorBlasters")]
    [InlineData("booster", "unlimited_lives", null, "ProgressbarReward_unlimited_lives")]
    [InlineData("booster", "unlimited_items_multiplied", "event_bolt", "EventBolt")]
    [InlineData("booster", "unlimited_items_multiplied", "", "ProgressbarReward_unlimited_items_multiplied")]
    [InlineData("unlimited_items_multiplied", null, "event_bolt", "EventBolt")]
    [InlineData("rubies", null, null, null)]
    public void A_reward_is_looked_up_by_its_name_in_any_case_a_buff_by_its_type_and_the_multiplier_by_the_event_icon(
        string name, string? buffType, string? eventIcon, string? expected)
    {
        _pictures.AIIcon = eventIcon;
        // The entry is added in capitals while the icon is in small letters, so finding it shows
        // that this key too is matched in any case.
        _provider.RewardPrefabsConfiguration!.Config.Add("EVENT_BOLT", new NamedTemplate("EventBolt"));

        var handle = _provider.GetRewardPrefab(Reward(name, buffType));

        Assert.Equal(expected, handle.Asset?.Name);
    }

    [Fact]
    public async Task A_chest_takes_its_themes_template_and_its_bar_icon_the_themes_chest_picture()
    {
        var chest = new ProgressbarRewardTemplate("WinterChest", null, _art);
        // Themed templates are keyed by template name and theme together, so this one is found
        // only for a chest of the same theme.
        _themed.Templates[(RewardsPrefabProvider.ChestRewardTemplateName, ChestTheme)] = new ResourcesContext<Template>(chest);
        var picture = SceneTest.Sprite("winter_chest");
        _pictures.Pictures["container"] = new ResourcesContext<Sprite>(picture);

        var container = Container(ChestTheme);
        Assert.Same(chest, _provider.GetRewardPrefab(container).Asset);
        var reward = await _test.Run(() => _provider.GetProgressBarRewardPrefab(container, null));

        Assert.NotNull(reward);
        // Only the start of the name is compared, so whatever may follow the template's name on an
        // instance does not matter.
        Assert.StartsWith("WinterChest", reward!.SceneObject.Name, StringComparison.Ordinal);
        Assert.Same(picture, reward.PrefabImage!.Sprite);
    }

    [Fact]
    public async Task A_chest_whose_theme_has_no_template_shows_the_built_in_chest()
    {
        // Nothing is put into _themed for "spring", so the provider has to fall back to the
        // built-in template, on which the chest picture is still set.
        _pictures.Pictures["container"] = new ResourcesContext<Sprite>(SceneTest.Sprite("default_chest"));

        var container = Container("spring");
        Assert.Equal("ProgressbarReward_container", _provider.GetRewardPrefab(container).Asset?.Name);
        var reward = await _test.Run(() => _provider.GetProgressBarRewardPrefab(container, null));

        Assert.Equal("default_chest", reward?.PrefabImage?.Sprite?.Name);
    }

    [Fact]
    public async Task A_reward_of_a_name_with_no_template_comes_on_the_plain_plate_with_its_own_picture()
    {
        // The plain lookup gives a null asset for this name, yet the progress-bar call must still
        // return a reward, built from the default entry and using the picture registered under the
        // reward's name.
        _pictures.Pictures["rubies"] = new ResourcesContext<Sprite>(SceneTest.Sprite("rubies"));

        var reward = await _test.Run(() => _provider.GetProgressBarRewardPrefab(Reward("rubies", null), null));

        Assert.NotNull(reward);
        Assert.Equal("rubies", reward!.PrefabImage!.Sprite?.Name);
        Assert.StartsWith("ProgressbarReward_" + RewardTemplateTables.DefaultEntry, reward.SceneObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Loads_that_fail_end_the_wait_and_one_that_finishes_later_is_waited_for()
    {
        // A chest template still downloading, then failing: the wait ends and the built-in chest is used.
        var failing = new ResourcesContext<Template>("winter chest");
        // Both contexts are marked as loading before the call, so the lookup has two waits to get
        // through.
        failing.SetLoading(true);
        _themed.Templates[(RewardsPrefabProvider.ChestRewardTemplateName, ChestTheme)] = failing;
        var late = new ResourcesContext<Sprite>("winter chest picture");
        late.SetLoading(true);
        _pictures.Pictures["container"] = late;

        // Start is used here where the other tests use Run, so that the test can step the frames
        // itself while the lookup is still open.
        var lookup = _test.Start(() => _provider.GetProgressBarRewardPrefab(Container(ChestTheme), null));
        _test.Frame(5);
        Assert.False(lookup.IsCompleted);
        // Setting a null asset ends the load as a failure. That releases the wait for the
        // template, but the picture is still loading and keeps the lookup open.
        _test.OnMainThread(() => failing.SetAsset(null));
        _test.Frame(3);
        Assert.False(lookup.IsCompleted, "the picture is still loading");
        _test.OnMainThread(() => late.SetAsset(SceneTest.Sprite("late_chest")));
        Assert.True(_test.RunUntil(() => lookup.IsCompleted, 10));

        var reward = await lookup;
        Assert.StartsWith("ProgressbarReward_container", reward?.SceneObject.Name, StringComparison.Ordinal);
        Assert.Equal("late_chest", reward?.PrefabImage?.Sprite?.Name);
    }

    [Fact]
    public async Task An_overridden_type_takes_the_overridden_picture_and_one_reward_asked_twice_shares_its_template()
    {
        // Coins should end up with this picture in place of their usual icon, while stars, which
        // the overrider is not made for, must keep theirs.
        _pictures.Pictures["coins_overridden"] = new ResourcesContext<Sprite>(SceneTest.Sprite("coins_bunch"));
        IRewardViewOverrider[] overriders = [new SwapPicture(RewardType.Coins)];

        var first = await _test.Run(() => _provider.GetProgressBarRewardPrefab(Reward("coins", null), overriders));
        var second = await _test.Run(() => _provider.GetProgressBarRewardPrefab(Reward("coins", null), overriders));
        var plain = await _test.Run(() => _provider.GetProgressBarRewardPrefab(Reward("stars", null), overriders));

        // Each call gets a newly made reward model, so the sharing goes by what the reward is and
        // not by reference. A caller that changes the instance changes it for the next caller too.
        Assert.Same(first, second);
        Assert.Equal("coins_bunch", first?.PrefabImage?.Sprite?.Name);
        Assert.Equal("icon_star", plain?.PrefabImage?.Sprite?.Name);
        // The star icon already comes with its template, so the helper must not be asked for one.
        Assert.DoesNotContain("stars", _pictures.Asked);
        Assert.False(first!.SceneObject.ActiveInHierarchy, "the shared template is kept out of sight");
    }

    /// <summary>
    /// Without a buff type the value is a plain number; with one it is an object, and its type
    /// entry is what the provider looks the buff up by.
    /// </summary>
    private static RewardModel Reward(string name, string? buffType) => new()
    {
        Name = name,
        Value = buffType is null ? new JValue(5) : new JObject { ["type"] = buffType, ["duration"] = 3_600_000 },
    };

    /// <summary>
    /// The theme travels in the client options, apart from the contents. Since the contents are the
    /// same for each theme, only the theme can make two chests differ.
    /// </summary>
    private static RewardModel Container(string theme) => new()
    {
        Name = RewardModel.ContainerName,
        Value = new JArray(new JObject { ["name"] = "coins", ["value"] = 100 }, new JObject { ["name"] = "lives", ["value"] = 2 }),
        ClientOptions = new Dictionary<string, string> { ["ThemeID"] = theme },
    };

    /// <summary>
    /// A template that builds nothing, which is enough where a test compares only the name.
    /// </summary>
    private sealed class NamedTemplate(string name) : Template(name)
    {
        protected override void Build(SceneObject root)
        {
        }
    }
}
