using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Services;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Engine.Content.Formats;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression;

/// <summary>Level progression on one device against the real stand-in server on loopback, across starts of the game.</summary>
public sealed class LevelProgressionTests : IDisposable
{
    // Its own application scope: the network context and the seed stream these tests set stay theirs.
    private readonly IDisposable _scope = new AppScope("LevelProgressionTests").Enter();

    [Fact]
    public async Task A_completed_level_advances_the_current_level_which_a_restart_comes_back_to_with_its_seed_and_attempt()
    {
        await using var bench = await ProgressionBench.StartAsync();
        var first = bench.Start();

        first.Init();
        Assert.True(first.UpdateLevel());
        Assert.Equal((1, 101, 1), (first.Manager.CurrentLevelIndex, first.Holder.RandomSeed, first.Attempts.Attempts));
        Assert.Equal("levels/teaching/01_first_swipe.json", first.Service.Url);
        Assert.NotNull(first.Holder.LevelData);
        Assert.NotNull(first.Holder.RawLevelJson);

        // A loss is played again on a new seed; the level started again in place keeps it.
        first.Sync(SyncReason.LEVEL_FAILED);
        Assert.True(first.UpdateLevel());
        Assert.Equal((1, 102, 2), (first.Manager.CurrentLevelIndex, first.Holder.RandomSeed, first.Attempts.Attempts));
        Assert.True(first.UpdateLevel());
        Assert.Equal(102, first.Holder.RandomSeed);

        // The win moves the player on: a new list for the next level, and the counters as the server has them.
        int generated = bench.GenerateRequests;
        first.Sync(SyncReason.LEVEL_COMPLETED, coins: 40);
        Assert.Equal(generated + 1, bench.GenerateRequests);
        Assert.True(first.UpdateLevel());
        Assert.Equal((2, 103, 1), (first.Manager.CurrentLevelIndex, first.Holder.RandomSeed, first.Attempts.Attempts));
        Assert.Equal("levels/teaching/02_first_booster.json", first.Service.Url);
        Assert.Equal((1040L, 1L), (first.Stats.GetStatValue(StatKind.Coins), first.Stats.GetStatValue(StatKind.Stars)));
        Assert.Equal((2, 103), (first.Current.LevelIndex, first.Current.Seed));

        first.Sync(SyncReason.LEVEL_QUIT);
        Assert.Equal((2, 104, 2), (first.Current.LevelIndex, first.Current.Seed, first.Attempts.Attempts));

        // The next start finds its records before it asks anything, and the server's list keeps them.
        bench.Device.Save();
        var second = bench.Start();
        Assert.Equal((2, 104, 2), (second.Current.LevelIndex, second.Current.Seed, second.Attempts.Attempts));
        second.Init();
        Assert.True(second.UpdateLevel());
        Assert.Equal((2, 104, 2), (second.Manager.CurrentLevelIndex, second.Holder.RandomSeed, second.Attempts.Attempts));
        Assert.Equal("levels/teaching/02_first_booster.json", second.Service.Url);
    }

    public enum Move
    {
        /// <summary>The player's other device played three levels: the list is behind the player.</summary>
        ElsewhereThenNext,

        /// <summary>The same, and then a level below the player's is asked for.</summary>
        ElsewhereThenBelow,

        /// <summary>This game's own sync moved the player on and the list is not yet fetched anew.</summary>
        OwnSyncThenNext,
    }

    [Theory]
    [InlineData(Move.ElsewhereThenNext, 4, "levels/teaching/04_first_blocker.json")]
    [InlineData(Move.ElsewhereThenBelow, 2, null)]
    [InlineData(Move.OwnSyncThenNext, 3, "levels/teaching/03_first_combination.json")]
    public async Task A_level_is_looked_up_from_where_its_list_starts_and_again_in_a_list_fetched_for_it(Move move, int index, string? file)
    {
        await using var bench = await ProgressionBench.StartAsync();
        var game = bench.Start();
        game.Init();
        if (move == Move.OwnSyncThenNext)
        {
            game.StartAttempt();
            game.Run(() => game.Service.Sync(ProgressionBench.Game.Item(SyncReason.LEVEL_COMPLETED, 1, 0, 1), null));
        }
        else
        {
            for (int level = 1; level <= 3; level++)
            {
                await bench.CompleteOnServerAsync(level);
            }

            if (move == Move.ElsewhereThenBelow)
            {
                _ = bench.Network.Run(() => game.Service.GetLevelData(4));
            }
        }

        var found = bench.Network.Run(() => game.Service.GetLevelData(index));

        var expected = file is null ? LevelData.GenerateDefaultLevelData() : await LevelOfAsync(bench, file);
        Assert.Equal((expected.Width, expected.Height, expected.MovesInitial), (found!.Width, found.Height, found.MovesInitial));
        if (file is not null)
        {
            Assert.Equal(file, game.Service.Url);
        }
    }

    [Fact]
    public async Task Past_the_last_level_the_list_names_no_current_level_and_the_holder_is_left_alone()
    {
        await using var bench = await ProgressionBench.StartAsync();
        var game = bench.Start();
        game.Init();
        Assert.True(game.UpdateLevel());
        var held = game.Holder.LevelData;
        int levels = Directory.GetFiles(Path.Combine(Core.App.ContentFolder.Find(), "levels"), "*.json", SearchOption.AllDirectories)
            .Count(file => !file.Contains(Path.DirectorySeparatorChar + "balance" + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        for (int level = 1; level <= levels; level++)
        {
            await bench.CompleteOnServerAsync(level);
        }

        game.Init();

        Assert.Null(game.Service.CurrentLevelMetaData);
        Assert.False(game.UpdateLevel());
        Assert.Same(held, game.Holder.LevelData);
    }

    public void Dispose() => _scope.Dispose();

    private static async Task<LevelData> LevelOfAsync(ProgressionBench bench, string file)
    {
        using var http = new HttpClient { BaseAddress = bench.Network.Server.BaseAddress };
        return new LevelConverter(new EngineLogger()).JsonToLevelData(await http.GetStringAsync("/" + file))!;
    }
}
