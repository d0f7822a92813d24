/*
 * Drives ItemsAccumulationManager through engine events and checks which tiles it counts, when it
 * shows labels and where. Provide turns server tasks into level data through
 * ServerEventBlastDataProvider and then restarts the manager, so it has to run before a test fires
 * events. The manager and the provider share one context and one runtime model, while LabelLog
 * records each requested label in order. Tests read counts through Item and labels through Shown.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Tests.Rewards;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Model;
using BlastLevelContext = Tumblecrest.Client.Core.Models.Level.BlastLevelContext;

namespace Tumblecrest.Client.Level.Tests.Accumulation;

public sealed class ItemsAccumulationManagerTests
{
    private readonly CoreEvents _events = new();
    private readonly BlastLevelContext _context = new();
    private readonly BlastLevelRuntimeModel _runtime = new();
    private readonly LabelLog _labels = new();
    private readonly ItemsAccumulationManager _manager;

    public ItemsAccumulationManagerTests()
    {
        _manager = new ItemsAccumulationManager(_runtime, _context, _labels);
        // The tests reach the manager through this one CoreEvents object, so it must be connected
        // before anything is fired.
        _manager.SetCoreEvents(_events);
    }

    [Fact]
    public void Red_tiles_of_a_formation_count_once_and_show_one_label_at_the_tapped_tile()
    {
        // The third argument is the points for a tile: two red tiles at 10 give the label amount
        // of 20 below. The fourth is the factor used when remaining moves are converted.
        Provide(new ServerEventTask("collect_red_block", 50, 10, 1f));
        var tapped = RewardScene.Block(TileType.RED_BLOCK, 4, 4);
        var formation = new[] { tapped, RewardScene.Block(TileType.RED_BLOCK, 4, 5), RewardScene.Block(TileType.BLUE_BLOCK, 4, 6) };

        _events.HitEvents.FireHitByClickTileEvent(tapped);
        _events.FormationEvents.FireSimpleMatchFormationStartedEvent(formation);
        foreach (var tile in formation)
        {
            _events.FireTileDestroyedEvent(tile, null);
        }

        // Destroying the tiles shows nothing yet; the completed event releases their points as one
        // label.
        Assert.Empty(_labels.Shown);
        _events.FormationEvents.FireSimpleMatchFormationCompletedEvent(formation);

        var red = Item("collect_red_block");
        // Two red tiles give 2, not 4, although both the started event and the destroyed events
        // mention them. The blue tile has no task and adds nothing here.
        Assert.Equal(2, red.CurrentCount);
        Assert.Equal([(TileType.RED_BLOCK, new Position(4, 4), 20)], _labels.Shown);
        Assert.Equal(2, _runtime.CollectableItemTrackData[0].CurrentValue);
    }

    [Fact]
    public void Tiles_a_double_bomb_blast_destroys_count_but_their_points_wait_for_the_next_flush()
    {
        Provide(new ServerEventTask("collect_green_block", 50, 5, 1f));
        var tapped = RewardScene.Block(TileType.RED_BLOCK, 1, 1);
        var doubleBomb = RewardScene.Block(TileType.DOUBLE_BOMB, 2, 2, booster: true);
        var bomb = RewardScene.Block(TileType.BOMB, 3, 3, booster: true);
        _events.HitEvents.FireHitByClickTileEvent(tapped);

        // Setting off a bomb together with a double bomb makes the points wait, even past the
        // explosion's own completion, while the count rises at once.
        _events.FireActivateBoosterEvent(bomb, doubleBomb, null);
        _events.FireTileDestroyedEvent(RewardScene.Block(TileType.GREEN_BLOCK, 5, 5), bomb);
        _events.FireExplosionCompleteEvent(bomb);
        Assert.Equal(1, Item("collect_green_block").CurrentCount);
        Assert.Empty(_labels.Shown);

        _events.FireMovesChangeEvent(9, false);
        // The move change releases the waiting points. The label sits at the last tapped tile (1,
        // 1), not at (5, 5) where the green tile was.
        Assert.Equal([(TileType.GREEN_BLOCK, new Position(1, 1), 5)], _labels.Shown);

        _events.FireTileDestroyedEvent(RewardScene.Block(TileType.GREEN_BLOCK, 6, 6), bomb);
        // With the blast over, a tile destroyed by the same bomb gets its label immediately and at
        // its own position.
        Assert.Equal((TileType.GREEN_BLOCK, new Position(6, 6), 5), _labels.Shown[^1]);
    }

    [Fact]
    public void Created_rockets_of_both_kinds_count_only_after_the_first_move()
    {
        Provide(new ServerEventTask("create_rocket", 10, 3, 1f));
        // Spawned before any click, so it stands for the level's initial filling and must not
        // count towards the task.
        _events.SpawnEvents.FireNewTileSpawnedEvent(RewardScene.Block(TileType.VERTICAL_ROCKET));
        Assert.Equal(0, Item("create_rocket").CurrentCount);

        _events.FireClickPositionEvent(new Position(0, 0));
        _events.SpawnEvents.FireNewTileSpawnedEvent(RewardScene.Block(TileType.VERTICAL_ROCKET));
        _events.SpawnEvents.FireNewTileSpawnedEvent(RewardScene.Block(TileType.HORIZONTAL_ROCKET));

        Assert.Equal(2, Item("create_rocket").CurrentCount);
        Assert.Equal(2, _labels.Shown.Count);
    }

    [Fact]
    public void Converting_remaining_moves_adds_coefficient_times_moves_to_labelled_items_only()
    {
        Provide(new ServerEventTask("collect_red_block", 50, 10, 2f));
        var counted = new List<ItemToAccumulate>();
        _manager.ItemAccumulated += counted.Add;

        _events.FireApplyMovesToBoosterModel(5);

        // Five moves times the factor 2 gives 10. It is added in one go, with one ItemAccumulated
        // call and no label.
        Assert.Equal(10, Item("collect_red_block").CurrentCount);
        // Picks out the rocket item that no task has named, recognised by its empty TrackId;
        // converting moves leaves it at 0.
        Assert.Equal(0, _manager.GetAllItems().Single(i => i.TrackId.Length == 0 && i.ContainsType(TileType.VERTICAL_ROCKET)).CurrentCount);
        Assert.Empty(_labels.Shown);
        Assert.Single(counted);

        // While boosters from moves land, counts stop and any replaced tile earns labels for collect items.
        _events.SpawnEvents.FireTileReplacedEvent(RewardScene.Block(TileType.BLUE_BLOCK, 3, 3), RewardScene.Block(TileType.VERTICAL_ROCKET, 3, 3));
        Assert.Equal(10, Item("collect_red_block").CurrentCount);
        // The amount is the task's factor of 2, not its 10 points, and the replaced tile was blue:
        // during this stage the label follows the task, not the tile's colour.
        Assert.Equal((TileType.RED_BLOCK, new Position(3, 3), 2), _labels.Shown[^1]);

        // Ends that stage, so the same replacement afterwards adds no label.
        _events.SpawnEvents.FireAllBoostersFromMovesSpawned();
        int shown = _labels.Shown.Count;
        _events.SpawnEvents.FireTileReplacedEvent(RewardScene.Block(TileType.BLUE_BLOCK, 3, 3), RewardScene.Block(TileType.VERTICAL_ROCKET, 3, 3));
        Assert.Equal(shown, _labels.Shown.Count);
    }

    /// <summary>
    /// Each name breaks one part of the expected pattern: the separators, the colour, the kind of
    /// tile, or the action.
    /// </summary>
    [Theory]
    [InlineData("collectredblock")]
    [InlineData("collect_pink_block")]
    [InlineData("collect_red_ghost")]
    [InlineData("smash_red_block")]
    public void Tasks_the_level_cannot_count_are_skipped(string name)
    {
        Provide(new ServerEventTask(name, 5, 1, 1f));

        Assert.DoesNotContain(_manager.GetAllItems(), item => item.TrackId == name);
        // Two items exist even when no task is accepted, so the total shows that the bad task
        // added nothing.
        Assert.Equal(2, _manager.GetAllItems().Count);
    }

    [Fact]
    public void Tasks_on_the_same_first_tile_share_one_item_named_by_the_later_task()
    {
        Provide(new ServerEventTask("collect_yellow_block", 5, 1, 1f), new ServerEventTask("create_rocket", 5, 1, 1f), new ServerEventTask("create_vertical_rocket", 5, 1, 1f));

        var items = _manager.GetAllItems();
        Assert.Equal(2, items.Count);
        // create_rocket and create_vertical_rocket both start from the vertical rocket, so the
        // later name wins. The rocket item comes first although the yellow task was given first,
        // so the list does not follow task order.
        Assert.Equal(["create_vertical_rocket", "collect_yellow_block"], items.Select(i => i.TrackId));
        Assert.All(items, item => Assert.Equal(ItemBehaviourType.AccumulateWithEffect, item.ItemBehaviourType));
    }

    [Fact]
    public void A_restart_starts_every_count_and_track_again()
    {
        Provide(new ServerEventTask("collect_red_block", 50, 10, 1f));
        _events.FireTileDestroyedEvent(RewardScene.Block(TileType.RED_BLOCK), null);
        Assert.Equal(1, _runtime.CollectableItemTrackData[0].CurrentValue);

        _manager.Restart();

        Assert.Equal(0, Item("collect_red_block").CurrentCount);
        Assert.Equal(0, _runtime.CollectableItemTrackData[0].CurrentValue);
    }

    /// <summary>
    /// Single throws when the id is missing or appears twice, so each lookup also checks that it is
    /// unique.
    /// </summary>
    private ItemToAccumulate Item(string trackId) => _manager.GetAllItems().Single(item => item.TrackId == trackId);

    private void Provide(params ServerEventTask[] tasks)
    {
        var provider = new ServerEventBlastDataProvider(_context, _runtime) { TaskSource = () => tasks };
        provider.ProvideData();
        // The manager takes up the new tasks on Restart, so this must follow ProvideData.
        _manager.Restart();
    }

    private sealed class LabelLog : IAccumulationEffects
    {
        public List<(int Type, Position Position, int Amount)> Shown { get; } = [];

        public void PlayEffect(int itemType, Position position, int amount) => Shown.Add((itemType, position, amount));
    }
}
