using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Lobby.Features.Store.Bundles;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.Bundles;

/// <summary>A bundle's rewards laid out into groups, elements and padding under a holder, with templates that name what they make.</summary>
public sealed class BaseProductElementDisplayerTests : IDisposable
{
    private readonly SceneTest _test = new();
    private readonly SceneObject _holder;

    public BaseProductElementDisplayerTests()
    {
        _holder = _test.Root.CreateRectChild("Holder");
    }

    [Theory]
    // Two containers and an unlimited rocket: a group per container, one booster group, no padding (2 + 2 groups is not 3).
    [InlineData("""[{"name":"container","value":[{"name":"coins","value":5}]},{"name":"container","value":[{"name":"darts","value":1}]},{"name":"unlimited_rockets","value":{"duration":7200000}}]""",
        false, "Group(Chest),Group(Chest),Group(Element)")]
    // One power-up: its group and two empty places.
    [InlineData("""[{"name":"darts","value":2}]""", false, "Group(Element),Empty,Empty")]
    // One container and one power-up: 1 container + 2 groups is 3, so an empty chest group follows.
    [InlineData("""[{"name":"container","value":[]},{"name":"spinners","value":1}]""", false, "Group(Chest),Group(Element),ChestEmpty")]
    // Coins and plain boosters are not shown by the layout; lives are, in a group of their own.
    [InlineData("""[{"name":"coins","value":500},{"name":"rockets","value":1}]""", false, "")]
    [InlineData("""[{"name":"coins","value":500},{"name":"rockets","value":1},{"name":"lives","value":2}]""", false, "Group(Element),Empty,Empty")]
    // The starter pack: its three power-ups in their group, its lives in theirs, and one empty place.
    [InlineData("""[{"name":"darts","value":2},{"name":"cannons","value":2},{"name":"spinners","value":2},{"name":"lives","value":2}]""", false,
        "Group(Element),Group(Element),Empty")]
    // In a promotion, unlimited lives join the coins group, which is a split group.
    [InlineData("""[{"name":"unlimited_lives","value":{"duration":7200000}},{"name":"darts","value":1}]""", true, "Split(Element),Group(Element),Empty")]
    public void Rewards_are_grouped_by_kind_and_the_row_is_padded_to_three_places(string rewards, bool promotion, string expected)
    {
        var displayer = Displayer(promotion);

        _test.OnMainThread(() =>
        {
            displayer.PopulateDictionaryOfRewards(Bundle(rewards));
            displayer.InstantiateBundleElements();
        });

        Assert.Equal(expected, string.Join(",", _holder.Children.Select(Describe)));
    }

    [Fact]
    public void Unlimited_rewards_show_the_infinity_sign_and_their_countdown_and_counted_ones_their_count()
    {
        var displayer = Displayer(promotion: false);

        _test.OnMainThread(() =>
        {
            displayer.PopulateDictionaryOfRewards(Bundle("""[{"name":"unlimited_bombs","value":{"duration":7200000}},{"name":"unlimited_rockets","value":{}},{"name":"pianos","value":3}]"""));
            displayer.InstantiateBundleElements();
        });

        var groups = _holder.Children.Select(child => child.GetComponent<BundleGroup>()!).ToList();
        var boosters = Elements(groups[0]);
        Assert.All(boosters, element => Assert.True(element.InfinitySymbol!.ActiveSelf));
        Assert.True(groups[0].BottomSection!.ActiveSelf);

        // The group's countdown is the last unlimited reward's: one without a duration reads "null".
        Assert.Equal("null", groups[0].BottomText!.Text);
        Assert.Equal("X3", Elements(groups[1]).Single().CountText!.Text);
        Assert.False(groups[1].BottomSection!.ActiveSelf);
    }

    [Theory]
    [InlineData(12345, "12.34K")]
    [InlineData(9999, "9,999")]
    public void Coins_in_a_promotion_s_coins_group_are_written_short_from_ten_thousand(long coins, string expected)
    {
        var reward = StoreCatalogueTests.Parse<RewardModel>("{\"name\":\"coins\",\"value\":" + coins + "}");

        Assert.Equal(expected, BaseProductElementDisplayer.CountText(KeyForReward.Coins, reward));
        Assert.Equal("X" + coins, BaseProductElementDisplayer.CountText(KeyForReward.SecondBundleGroup, reward));
    }

    public void Dispose() => _test.Dispose();

    private static Product Bundle(string rewards) => StoreCatalogueTests.Parse<Product>("{\"sku\":\"b\",\"reward\":" + rewards + "}");

    private static List<BundleElement> Elements(BundleGroup group) =>
        [.. group.Top!.Children.Concat(group.Middle!.Children).Select(child => child.GetComponent<BundleElement>()!)];

    private static string Describe(SceneObject child)
    {
        if (child.GetComponent<BundleGroup>() is not { } group)
        {
            return child.Name;
        }

        var element = group.Top!.Children.Concat(group.Middle!.Children).FirstOrDefault();
        return group.SceneObject.Name + "(" + element?.Name + ")";
    }

    private BaseProductElementDisplayer Displayer(bool promotion) => new(new RefDto
    {
        BundleGroupsHolder = _holder,
        BundleGroupPrefab = parent => Group(parent, "Group"),
        SplitBundleGroupPrefab = parent => Group(parent, "Split"),
        BundleElementPrefab = parent => Element(parent, "Element"),
        ChestElementPrefab = parent => Element(parent, "Chest"),
        EmptyElementPrefab = parent => parent.CreateRectChild("Empty"),
        ChestEmptyGroupPrefab = parent => parent.CreateRectChild("ChestEmpty"),
    }, null, null, promotion, null, null);

    private static BundleGroup Group(SceneObject parent, string name)
    {
        var root = parent.CreateRectChild(name);
        var bottom = root.CreateRectChild("Bottom");
        bottom.SetActive(false);
        var text = bottom.CreateRectChild("Text").AddComponent<Label>();
        return root.AddComponent(new BundleGroup { Top = root.CreateRectChild("Top"), Middle = root.CreateRectChild("Middle"), BottomSection = bottom, BottomText = text });
    }

    private static BundleElement Element(SceneObject parent, string name)
    {
        var root = parent.CreateRectChild(name);
        var infinity = root.CreateRectChild("Infinity");
        infinity.SetActive(false);
        return root.AddComponent(new BundleElement { CountText = root.CreateRectChild("Count").AddComponent<Label>(), InfinitySymbol = infinity });
    }
}
