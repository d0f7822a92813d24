/*
 * Checks small lobby helpers: decoding a building's state number, creating items from a template,
 * ordering icons, walking a scene and filling images from an atlas. The constructor loads an empty
 * scene in which the tests build the objects they need. Since xUnit makes a new instance for each
 * test case, objects from one case are not seen by another. Icon and ItemTemplate are the smallest
 * subclasses that let the helpers run.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Views.Icons;
using Tumblecrest.Client.Core.Views.Utilities;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Views.Utilities;

public sealed class LobbyUtilityTests
{
    private readonly Scene _scene;

    public LobbyUtilityTests()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        runtime.Scenes.Register("Main", _ => { });
        _scene = runtime.Scenes.Load("Main");
    }

    /// <summary>
    /// The state packs its parts in decimal: the hundreds and above are the level, the tens digit
    /// is the number of hits, and the ones digit is the health shared among them. So 234 is level 2
    /// with 3 hits of 4 / 3 each, and 99 is level 0 with 9 hits of 1. With no hits, as in 305, the
    /// health is 0 and nothing is divided by zero.
    /// </summary>
    [Theory]
    [InlineData(234, 2, 3, 4f / 3f)]
    [InlineData(305, 3, 0, 0f)]
    [InlineData(1200, 12, 0, 0f)]
    [InlineData(99, 0, 9, 1f)]
    public void A_building_state_splits_into_its_level_its_hits_and_the_health_per_hit(int state, int level, int hits, float health)
    {
        BalanceExtentions.CalculateLevelAndHealOfBuilding(state, out float actualHealth, out int actualLevel, out int actualHits);

        Assert.Equal((level, hits), (actualLevel, actualHits));
        Assert.Equal(health, actualHealth, 0.0001f);
        // GetLevel takes the same state as text and has to agree with the numeric split, also for
        // 99, which has no hundreds.
        Assert.Equal(level, BalanceExtentions.GetLevel(state.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Theory]
    [InlineData(7, "Item7")]
    [InlineData(null, "Item(Clone)")]
    public void A_created_item_sits_at_its_roots_origin_unscaled_and_takes_the_index_into_its_name(int? index, string name)
    {
        var root = _scene.CreateObject("Root");
        // The root is moved, scaled and turned so that an item which took over any of these, or
        // kept an offset of its own, would fail the checks below.
        root.Transform.LocalPosition = new Vector2(40f, 50f);
        root.Transform.LocalScale = new Vector2(2f, 2f);
        root.Transform.LocalRotation = 30f;

        var item = root.CreateItem(new ItemTemplate(), index);

        Assert.Equal(name, item.Name);
        Assert.Same(root, item.Parent);
        Assert.Equal((Vector2.Zero, Vector2.One), (item.Transform.LocalPosition, item.Transform.LocalScale));
        // Reads Rotation and not LocalRotation: the item is expected to stand at 0 although its
        // root is turned by 30.
        Assert.Equal(0f, item.Transform.Rotation, 0.001f);
    }

    [Fact]
    public void Icons_are_ordered_as_siblings_by_ascending_priority()
    {
        var row = _scene.CreateObject("Row");
        var holder = row.AddComponent<IconHolder>();
        // The icons are created out of order, so the expected row can only come from sorting. Each
        // child is named after its priority, which lets the assert read the order from the names.
        foreach (var priority in new[] { IconPriority.GmsVillage, IconPriority.Tournaments, IconPriority.GmsBoard })
        {
            row.CreateChild(priority.ToString()).AddComponent<Icon>().Priority = priority;
        }

        holder.SortIconsOrderByPriority();

        Assert.Equal(["Tournaments", "GmsVillage", "GmsBoard"], row.Children.Select(child => child.Name));
    }

    [Fact]
    public void The_small_helpers_answer_for_missing_values()
    {
        // The value 3 has no name in the enum, and the helper answers null, where ToString would
        // give "3".
        Assert.Null(EnumUtility.ToName((IconPriority)3));
        Assert.Equal("GmsSlot", EnumUtility.ToName(IconPriority.GmsSlot));
        Assert.True(((IReadOnlyCollection<int>?)null).IsNullOrEmpty());
        Assert.True(Array.Empty<int>().IsNullOrEmpty());
        Assert.False(new Dictionary<int, int> { [1] = 2 }.IsNullOrEmpty());

        var inactive = _scene.CreateObject("Inactive");
        inactive.SetActive(false);
        var woken = inactive.AddComponent<Icon>();
        Assert.False(woken.Woke);
        // The icon has not woken because its object was inactive when it was added. The helper has
        // to wake it and still leave the object inactive.
        SceneObjectUtility.AssureAwake(inactive);
        Assert.Equal((true, false), (woken.Woke, inactive.ActiveSelf));
    }

    [Fact]
    public void A_scenes_objects_come_root_by_root_each_before_its_descendants_inactive_ones_included()
    {
        var first = _scene.CreateObject("A");
        var child = first.CreateChild("A1");
        child.CreateChild("A1a");
        // A1 is switched off after it has a child, so both it and A1a must still be listed, and
        // A1a must come before its parent's sibling A2.
        child.SetActive(false);
        first.CreateChild("A2");
        _scene.CreateObject("B");

        Assert.Equal(["A", "A1", "A1a", "A2", "B"], SceneUtility.FindSceneObjects(_scene).Select(o => o.Name));
    }

    [Fact]
    public void An_atlas_component_fills_its_images_by_sprite_name_when_it_wakes()
    {
        var texture = new Texture("atlas", new HeadlessBackend().CreateTexture(8, 8, new byte[8 * 8 * 4]), 8, 8);
        var coin = new Sprite("coin", texture, new RectF(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), Vector4.Zero);
        var holder = _scene.CreateObject("Holder");
        // The component fills its images on waking, so the atlas and the item models have to be
        // set while the holder is off.
        holder.SetActive(false);
        var image = holder.CreateChild("Coin", new RectTransform()).AddComponent<Image>();
        var component = holder.AddComponent<BundleAtlasComponent>();
        component.SpriteAtlas = new Atlas("atlas", texture, new Dictionary<string, Sprite> { ["coin"] = coin });
        component.ItemModels = [new BundleAtlasItemModel { SpriteName = "coin", Image = image }];

        holder.SetActive(true);

        Assert.Same(coin, image.Sprite);
    }

    private sealed class Icon : BaseIconView
    {
        public bool Woke { get; private set; }

        /// <summary>
        /// Records the wake-up, so a test can tell a component that was merely added from one that
        /// has run.
        /// </summary>
        protected override void OnAwake() => Woke = true;
    }

    /// <summary>
    /// Builds nothing below its root, so a created item shows only what CreateItem itself does to
    /// name, parent and transform.
    /// </summary>
    private sealed class ItemTemplate() : Template("Item")
    {
        protected override void Build(SceneObject root)
        {
        }
    }
}
