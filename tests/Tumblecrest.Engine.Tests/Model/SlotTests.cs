/*
 * Exercises Slot, one board cell that holds at most one tile per layer, along with its spawn
 * reservation and gravity locks. Tiles enter through SetTile and leave through ClearLayer, by
 * replacement, or by their own destruction, which the slot hears through the tile's Destroyed
 * event. Many tests therefore move a tile between slots before destroying it, to show that old
 * subscriptions neither clear the wrong tile nor pile up. The last test puts a slot on a board and
 * checks the change count shared by the board and its copy.
 */
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Model;

public class SlotTests
{
    /// <summary>
    /// The tiles built by TileOn share this id source. xUnit creates the class anew for each case,
    /// so no ids carry over between cases.
    /// </summary>
    private readonly FieldObjIds _ids = new();

    private Tile TileOn(int layer, int type = TileType.RED_BLOCK, params IComponent[] components) => new(_ids, type, components, layer);

    // Script: "+L" sets a new tile on layer L, "-L" clears layer L, "~L" destroys the tile last set on layer L.
    // Expected answers name the layer whose tile is on top (fresh walk, then cached), "-" for none.
    [Theory]
    [InlineData("", "-", "-")]
    [InlineData("+1 +2", "2", "2")]
    [InlineData("+2 +1", "2", "2")]
    [InlineData("+1 +2 -2", "1", "1")]
    [InlineData("+1 +2 -1", "2", "2")]
    [InlineData("+-99", "-99", "-99")]
    [InlineData("+0 +-99", "0", "0")]
    [InlineData("+1 +2 ~2", "1", "1")]
    [InlineData("+0 +1 +2 -2 -1", "0", "0")]
    [InlineData("+1 +2 -1 -2", "-", "-")]
    public void Top_tile_is_the_highest_occupied_layer_in_both_answers(string script, string fresh, string cached)
    {
        var slot = new Slot(new Position(0, 0));
        var lastOnLayer = new Dictionary<int, Tile>();

        foreach (string step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // What follows the action sign is parsed whole, so "+-99" sets a tile on layer -99.
            int layer = int.Parse(step[1..]);
            switch (step[0])
            {
                case '+':
                    lastOnLayer[layer] = TileOn(layer);
                    slot.SetTile(lastOnLayer[layer]);
                    break;
                case '-':
                    slot.ClearLayer(layer);
                    break;
                default:
                    // The slot is not called here: the tile's destruction alone has to empty its
                    // layer and correct the cached top.
                    lastOnLayer[layer].Destroy();
                    break;
            }
        }

        // A null top becomes "-", which keeps an empty slot distinct from a tile on layer 0.
        Assert.Equal(fresh, slot.GetTopTile(true)?.Layer.ToString() ?? "-");
        Assert.Equal(cached, slot.GetTopTile(false)?.Layer.ToString() ?? "-");

        // The walks over every layer read the slot's table in the catalogue's layer order instead of asking each layer.
        Assert.True(Slot.LayersAreDistinct);
        var byLayer = slot.TilesInLayerOrder.ToArray();
        // Compares tile by tile with GetTile, gaps included, so a table order that drifts from
        // EngineSettings.LAYERS fails here.
        Assert.Equal(EngineSettings.LAYERS.Select(slot.GetTile), byLayer);
    }

    // A fall through the cells of the path, by their rows: each cell takes the tile, the one before lets its layer go
    // and keeps listening. Then the tile is destroyed, between handlers of its own that are not the slots'.
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 3, 2, 1, 0 })]
    [InlineData(new[] { 2, 1, 2, 1 })]
    public void A_destroyed_tile_is_let_go_by_every_cell_it_passed_and_leaves_its_cell_empty(int[] path)
    {
        var slots = new Slot[4];
        for (int y = 0; y < slots.Length; y++)
            slots[y] = new Slot(new Position(0, y));
        var tile = TileOn(1);
        var order = new List<string>();
        Action<Tile> before = _ => order.Add("before");
        Action<Tile> after = _ => order.Add("after");
        // This handler joins before any slot does and the other one after the last, so the slots'
        // subscriptions lie between them and must disturb neither.
        tile.Destroyed += before;
        for (int i = 0; i < path.Length; i++)
        {
            // The new cell takes the tile before the old one lets go, so for a moment both hold
            // it, and clearing the old cell must not affect the new one.
            slots[path[i]].SetTile(tile);
            if (i > 0)
                slots[path[i - 1]].ClearLayer(1);
        }

        tile.Destroyed += after;
        tile.Destroy();

        Assert.Equal(new[] { "before", "after" }, order);
        Assert.All(slots, slot => Assert.Null(slot.GetTile(1)));
        tile.Destroyed -= before;
        tile.Destroyed -= after;
        // With the test's own two handlers removed, ValidDestroyed must be false, so what the
        // slots did to listen may not count as a remaining handler.
        Assert.False(tile.ValidDestroyed);
    }

    [Fact]
    public void A_new_slot_is_empty_free_and_unreserved()
    {
        var slot = new Slot(new Position(2, 3));

        Assert.True(slot.IsEmpty);
        Assert.False(slot.GravityLocked);
        Assert.False(slot.ReservedForSpawn);
        Assert.Null(slot.GetTile(1));
        // Reading layer 7 gives null rather than an exception, unlike setting a tile on a layer
        // outside the board's.
        Assert.Null(slot.GetTile(7));
        Assert.Equal("Slot pos:x:2y:3 empty:True locked by:\n", slot.ToString());
    }

    [Fact]
    public void A_replaced_tile_takes_the_top_and_its_later_destruction_leaves_the_slot_alone()
    {
        var slot = new Slot(Position.Zero);
        var first = TileOn(1);
        var second = TileOn(1, TileType.BLUE_BLOCK);
        slot.SetTile(first);

        slot.SetTile(second);
        // The slot took this tile earlier but no longer holds it. Clearing layer 1 on its
        // destruction without checking which tile lies there would remove the second tile.
        first.Destroy();

        Assert.Same(second, slot.GetTile(1));
        // The cached answer is asked for without a fresh walk before it, so replacing and
        // destroying must keep the cache right by themselves.
        Assert.Same(second, slot.GetTopTile(false));
        second.Destroy();
        Assert.Null(slot.GetTopTile(false));
        Assert.False(second.ValidDestroyed);
    }

    [Fact]
    public void A_tile_moved_to_another_slot_clears_only_its_new_slot_when_destroyed()
    {
        var from = new Slot(new Position(0, 1));
        var to = new Slot(new Position(0, 0));
        var tile = TileOn(1);
        from.SetTile(tile);
        from.ClearLayer(1);
        to.SetTile(tile);
        var newcomer = TileOn(1);
        // The newcomer lies on the same layer the moved tile left, so clearing by layer number
        // alone would wrongly remove it from the old slot.
        from.SetTile(newcomer);

        tile.Destroy();

        Assert.Same(newcomer, from.GetTile(1));
        Assert.Null(to.GetTile(1));
    }

    // A slot subscribes to a tile once however often the tile comes back, and the subscriptions of a pooled
    // tile start over: the tile is still cleared from wherever it lies when destroyed, also after a reuse,
    // the handler that runs first still clears it, and coming back allocates nothing.
    [Fact]
    public void A_tile_that_keeps_coming_back_to_a_slot_is_cleared_from_where_it_lies_and_subscribes_once()
    {
        var a = new Slot(new Position(0, 1));
        var b = new Slot(new Position(0, 0));
        var tile = TileOn(1);
        var seen = new List<Tile?>();
        // One round ends where it began, with the tile on slot a, so it can be repeated any number
        // of times.
        void Bounce()
        {
            a.ClearLayer(1);
            b.SetTile(tile);
            b.ClearLayer(1);
            a.SetTile(tile);
        }

        a.SetTile(tile);
        // Added after slot a took the tile, so when it runs slot a must already have let go. It
        // records one null, which also shows that it ran once.
        tile.Destroyed += _ => seen.Add(a.GetTile(1));
        // The first round stays outside the measurement because slot b meets the tile here for the
        // first time. The measured rounds contain only returns.
        Bounce();
        long allocated = Allocations.Quietest(() =>
        {
            for (int i = 0; i < 20; i++)
                Bounce();
        });
        tile.Destroy();

        Assert.Equal(0, allocated);
        Assert.Null(a.GetTile(1));
        Assert.Equal(new Tile?[] { null }, seen);

        // After a reset the slot must listen again, even though it has held this same object
        // before. Slot b is tried first, then slot a, each as the only holder.
        tile.Reset();
        b.SetTile(tile);
        tile.Destroy();
        Assert.Null(b.GetTile(1));

        tile.Reset();
        a.SetTile(tile);
        tile.Destroy();
        Assert.Null(a.GetTile(1));
    }

    /// <summary>
    /// Emptiness and the top tile are separate answers: a lone background blocker leaves IsEmpty
    /// true, yet GetTopTile still returns it. The rows list layers from low to high, so the last
    /// type is the expected top.
    /// </summary>
    [Theory]
    [InlineData(new[] { TileType.BACKGROUND_BLOCKER }, new[] { EngineSettings.BACKGROUND_LAYER }, true)]
    [InlineData(new[] { TileType.BACKGROUND_BLOCKER, TileType.RED_BLOCK }, new[] { EngineSettings.BACKGROUND_LAYER, 1 }, false)]
    [InlineData(new[] { TileType.SAND }, new[] { 0 }, false)]
    public void Only_a_background_blocker_leaves_a_slot_empty(int[] types, int[] layers, bool empty)
    {
        var slot = new Slot(Position.Zero);
        for (int i = 0; i < types.Length; i++)
            slot.SetTile(TileOn(layers[i], types[i]));

        Assert.Equal(empty, slot.IsEmpty);
        Assert.Equal(types[^1], slot.GetTopTile()!.Type);
    }

    /// <summary>
    /// "+" locks, "-" lifts one lock of that source and "*" lifts all of its locks. Two locks by 5
    /// less one leave the slot locked, while "*5" frees it unless another source such as 7 still
    /// holds. Unlocking a source that holds no lock changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "+5", "+5", "-5" }, true)]
    [InlineData(new[] { "+5", "+5", "*5" }, false)]
    [InlineData(new[] { "+5", "-7" }, true)]
    [InlineData(new[] { "+5", "+7", "*5" }, true)]
    [InlineData(new[] { "-5" }, false)]
    public void Gravity_locks_count_per_source(string[] steps, bool locked)
    {
        var slot = new Slot(Position.Zero);
        foreach (string step in steps)
        {
            uint id = uint.Parse(step[1..]);
            if (step[0] == '+')
                slot.GravityLock(id);
            else
                slot.GravityUnlock(id, includeDuplicates: step[0] == '*');
        }

        Assert.Equal(locked, slot.GravityLocked);
    }

    [Fact]
    public void Searches_find_the_lowest_layer_first()
    {
        var slot = new Slot(Position.Zero);
        var lowHealth = new HealthComponent(1, false);
        var highHealth = new HealthComponent(2, false);
        var high = TileOn(1, TileType.GREEN_BLOCK, highHealth);
        var low = TileOn(0, TileType.GREEN_BLOCK, lowHealth);
        // The higher tile goes in first, so a search that followed insertion order would return
        // the wrong one.
        slot.SetTile(high);
        slot.SetTile(low);

        Assert.True(slot.TryGetTileOfType(TileType.GREEN_BLOCK, out var found));
        Assert.Same(low, found);
        Assert.Same(low, slot.GetFirstTileWithComponent(ComponentType.Health));
        Assert.Same(lowHealth, slot.GetFirstComponent<HealthComponent>(ComponentType.Health));
        Assert.Equal(new[] { lowHealth, highHealth }, slot.GetComponents<HealthComponent>(ComponentType.Health));
        // Neither tile was given this component explicitly, so it comes from building the tile.
        Assert.True(slot.ContainsComponentOfType(ComponentType.JustSpawned));
        Assert.False(slot.ContainsComponentOfType(ComponentType.Size));
        Assert.False(slot.TryGetTileOfType(TileType.RED_BLOCK, out var none));
        Assert.Null(none);
        Assert.Same(high, slot.GetTopTile(false));
    }

    [Fact]
    public void A_tile_outside_the_board_layers_is_refused()
    {
        var slot = new Slot(Position.Zero);

        Assert.Throws<ArgumentOutOfRangeException>(() => slot.SetTile(TileOn(5)));
        // The refusal must come before any change, so the slot is still empty after the exception.
        Assert.True(slot.IsEmpty);
    }

    // Systems skip a step in which neither the store nor the slots changed since a quiet one of theirs, so
    // every change to a slot, through either view of the board, must advance the count both views share,
    // and only a change may: a skip that reads a stale count plays another game.
    [Theory]
    [InlineData("set", true)]
    [InlineData("clear", true)]
    [InlineData("destroy", true)]
    [InlineData("reserve", true)]
    [InlineData("reserve again", false)]
    [InlineData("lock", true)]
    [InlineData("unlock", true)]
    [InlineData("read", false)]
    public void Every_change_to_a_slot_advances_the_count_that_both_views_of_the_board_share(string change, bool advances)
    {
        var grid = new Slot?[2, 1];
        grid[0, 0] = new Slot(new Position(0, 0));
        var field = new Field(grid);
        var copy = field.CreateFieldCopy();
        // The slot is taken from the copy while the count is read from the original field, so the
        // change has to show across both.
        var slot = copy[0, 0]!;
        var tile = TileOn(0);
        slot.SetTile(tile);
        slot.ReservedForSpawn = true;
        slot.GravityLock(7);
        // Read after the preparation, which gives each case something to act on: a tile to clear
        // or destroy, a reservation to lift and a lock to release.
        ulong before = field.SlotRevision.Value;

        switch (change)
        {
            case "set":
                slot.SetTile(TileOn(0, TileType.GREEN_BLOCK));
                break;
            case "clear":
                slot.ClearLayer(0);
                break;
            case "destroy":
                tile.Destroy();
                break;
            case "reserve":
                slot.ReservedForSpawn = false;
                break;
            case "reserve again":
                // The reservation is already true, so assigning the same value must not count as a
                // change.
                slot.ReservedForSpawn = true;
                break;
            case "lock":
                slot.GravityLock(8);
                break;
            case "unlock":
                slot.GravityUnlock(7);
                break;
            default:
                _ = (slot.GetTile(0), slot.GravityLocked, slot.ReservedForSpawn, slot.GetTopTile(false));
                break;
        }

        Assert.Same(field.SlotRevision, copy.SlotRevision);
        // Only a difference is required, not a step of one, so a single change may advance the
        // count more than once.
        Assert.Equal(advances, field.SlotRevision.Value != before);
    }
}
