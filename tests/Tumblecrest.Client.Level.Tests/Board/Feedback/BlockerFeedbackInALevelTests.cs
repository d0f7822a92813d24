/*
 * Plays blocker sample levels with the bot and checks what the blockers' feedback adds and what it
 * must leave alone. Each test builds a FlowScene from a level name and a fixed seed; Pictured
 * supplies flights whose sprites come from the content, while a plain FlowFlights gives bare
 * views. One test follows gift box fragments from the hit back into their pool, another compares
 * whole runs with and without pictures, and the last compares disappear times of the view
 * templates. PlayAndHash boils a run down to one string, so two runs can be compared with a single
 * assert.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Effects.Bursts;
using Tumblecrest.Client.Level.Effects.Rendering;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Client.Level.Tests.Board.Feedback;

/// <summary>Blocker sample levels played by the bot through the level flow with the game's pictured tile views.</summary>
public sealed class BlockerFeedbackInALevelTests
{
    private const int Seed = 5;
    private const int Moves = 12;

    [Fact]
    public void A_gift_box_hit_punches_and_throws_fragments_that_go_back_to_the_pool_when_they_have_fallen()
    {
        using var scene = new FlowScene("blockers/gift_boxes", Seed, flights: Pictured()).StartUp();
        Assert.True(scene.Enter().IsCompletedSuccessfully);
        Assert.True(scene.UntilPlayable(), "the level did not start");
        var context = scene.Grid.BlockInitContext;

        // The property pattern also covers a null pool: until FragmentBursts is set the condition
        // is simply false, so it can be asked from the first move on.
        int made = scene.PlayBot(Moves, () => context.FragmentBursts is { ActiveCount: > 0 });
        Assert.True(scene.Until(() => context.FragmentBursts is { ActiveCount: > 0 }, 600), "no fragments after " + made + " moves");

        var pool = context.FragmentBursts!;
        // ToList fixes the set of bursts while they fly. Left lazy, the query would filter on
        // ActiveSelf again at the end, find none, and the last Assert.All would pass on an empty
        // sequence.
        var flying = pool.Parent.Children.Select(child => child.GetComponent<FragmentBurst>()).Where(burst => burst is not null && burst.SceneObject.ActiveSelf).ToList();
        Assert.NotEmpty(flying);
        Assert.All(flying, burst => Assert.True(burst!.Renderer.Emitter.ParticleCount > 0));
        Assert.All(flying, burst => Assert.Equal(TileViewTemplate.FragmentColor("gift_box"), burst!.Renderer.Color));

        Assert.True(scene.Until(() => pool.ActiveCount == 0, 120), "fragments still flying");
        // Idle equals made only when every burst the pool created has come back, so one that was
        // lost on the way would show here.
        Assert.Equal(pool.MadeCount, pool.IdleCount);
        Assert.All(flying, burst => Assert.False(burst!.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData("blockers/gift_boxes")]
    [InlineData("blockers/generators")]
    [InlineData("blockers/charge")]
    public void The_engine_plays_the_same_board_with_the_blockers_feedback_as_with_bare_views(string level)
    {
        // Level, seed and number of bot moves are the same in both runs; only the flights differ,
        // so a difference in the strings comes from the views.
        string bare = PlayAndHash(level, new FlowFlights());
        string pictured = PlayAndHash(level, Pictured());

        Assert.Equal(bare, pictured);
    }

    [Fact]
    public void The_view_timing_tables_of_the_pictured_templates_still_equal_the_contents()
    {
        var content = LevelContent.Timings();
        using var scene = new FlowScene("blockers/gift_boxes", Seed, flights: Pictured());
        var bare = TimingsViewSettings.CreateTileViewSettings(scene.Test.Runtime, content);

        var pictured = scene.Tiles;
        foreach (var pair in bare.TileViews)
        {
            var timed = pair.Value!.GetView(ComponentType.Destroy) as DestroyView;
            var destroy = pictured.TileViews[pair.Key]!.GetView(ComponentType.Destroy) as DestroyView;
            // A tile type without a destroy view gives null on both sides and passes; a destroy
            // view on one side only fails unless its time is null too.
            Assert.Equal(timed?.DisappearTime, destroy?.DisappearTime);
        }

        var gift = Assert.IsType<DestroyView>(pictured.TileViews[Engine.Model.TileType.GIFT_BOX]!.GetView(ComponentType.Destroy));
        Assert.NotNull(gift.HideEffect);
        Assert.Equal(content.DisappearTimes![Engine.Model.TileType.GIFT_BOX], gift.DisappearTime);
        var generator = Assert.IsType<TileGeneratorView>(pictured.TileViews[Engine.Model.TileType.ORANGE_BLOCK_GENERATOR]!.GetView(ComponentType.TileGenerator));
        Assert.NotNull(generator.TileGenerateEffect);
        var charge = Assert.IsAssignableFrom<ChargeView>(pictured.TileViews[Engine.Model.TileType.SAFE]!.GetView(ComponentType.Charge));
        Assert.IsType<ChargeGlowEffect>(charge.ChargeProgressEffect);
        Assert.NotNull(charge.ChargeShakeEffect);
    }

    private static string PlayAndHash(string level, FlowFlights flights)
    {
        using var scene = new FlowScene(level, Seed, moves: 40, flights: flights).StartUp();
        Assert.True(scene.Enter().IsCompletedSuccessfully);
        Assert.True(scene.UntilPlayable(), "the level did not start");
        int made = scene.PlayBot(Moves);
        Assert.True(made > 0, "the bot found no move");
        // The hash must describe a board at rest after the last move. The second condition ends
        // the wait when that move finished the game.
        scene.Until(() => scene.IsPlayable || scene.State != GameState.InProgress);
        // Moves made, moves left, board hash and replay entries all go in, so runs that reach the
        // same board by different moves still differ.
        return made + " moves " + scene.Moves + " left " + BoardHash.Of(scene.Field) + " " + string.Join(",", scene.Replay.Entries);
    }

    // The game's pictures, from the content's atlases: a blocker without a picture gets no feedback.
    private static FlowFlights Pictured()
    {
        var backend = new HeadlessBackend();
        var store = new AssetStore(backend, backend.Audio, LevelContent.Root);
        return new FlowFlights { Sprites = TileViewSettingsFactory.SpriteLookup(store) };
    }
}
