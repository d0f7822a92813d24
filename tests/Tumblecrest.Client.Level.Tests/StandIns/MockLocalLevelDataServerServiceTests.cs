/*
 * Checks how the local level service keeps the player's place in its list and serves documents
 * from it. Two tests share the ten-document service, and the first drives it through a
 * LevelDataManager, so stored index and manager index are compared after one report. The
 * preferences store is in memory and, as xUnit builds the class anew per test, starts empty each
 * time. A test that needs a place in the list therefore writes it before the first call to the
 * service.
 */
using System.Globalization;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Level.Tests.StandIns;

public sealed class MockLocalLevelDataServerServiceTests
{
    private readonly InMemoryKeyValueStorage _preferences = new();
    private readonly MockLocalLevelDataServerService _service;

    public MockLocalLevelDataServerServiceTests()
    {
        // Ten documents told apart by their moves: the document at index i has 10 + i moves.
        var documents = Enumerable.Range(0, 10)
            .Select(i => "{\"LevelFormat\": 7, \"MaxMoves\": " + (10 + i).ToString(CultureInfo.InvariantCulture) + "}")
            .ToList();
        _service = new MockLocalLevelDataServerService(new TextAssetStorage(documents), _preferences);
    }

    [Fact]
    public async Task A_completed_level_moves_the_stored_index_and_the_managers_index_on_by_one()
    {
        // Written without a save, so the rise in SaveCount checked at the end comes from the
        // manager and service, not from this set-up.
        _preferences.SetValue(MockLocalLevelDataServerService.IndexPath, 4, save: false);
        var manager = new LevelDataManager(_service, new Restarts());
        await manager.InitLevelsAsync();
        Assert.Equal(4, manager.CurrentLevelIndex);
        int savesBefore = _preferences.SaveCount;

        await manager.Sync(new Report(SyncReason.LEVEL_COMPLETED), null);

        Assert.Equal(5, _preferences.GetInt(MockLocalLevelDataServerService.IndexPath, -1));
        Assert.Equal(5, manager.CurrentLevelIndex);
        Assert.True(_preferences.SaveCount > savesBefore);
    }

    [Theory]
    [InlineData(SyncReason.LEVEL_FAILED)]
    [InlineData(SyncReason.LEVEL_QUIT)]
    [InlineData(SyncReason.BOOSTERS_USED)]
    public async Task Other_reports_leave_the_place_in_the_list_where_it_was(SyncReason reason)
    {
        // Index 2 lies inside the list, so either a step forward or a reset to 0 would show.
        _preferences.SetValue(MockLocalLevelDataServerService.IndexPath, 2, save: false);

        Assert.Equal(2, await _service.Sync(new Report(reason), null));
        Assert.Equal(2, await _service.RefreshLevels());
    }

    [Theory]
    [InlineData(-3, 10)]
    [InlineData(0, 10)]
    [InlineData(6, 16)]
    [InlineData(99, 19)]
    public async Task An_index_outside_the_list_reads_the_nearest_end(int index, int expectedMoves)
    {
        // The index is held to 0..9 and the moves are 10 plus it: -3 reads index 0 and gives 10,
        // 99 reads index 9 and gives 19.
        var level = await _service.GetLevelData(index);

        Assert.Equal(expectedMoves, level!.MovesLeft);
    }

    [Fact]
    public async Task An_empty_list_fails_the_level_request_and_an_absent_index_starts_at_the_first_level()
    {
        // Nothing has written IndexPath in this test, so GenerateLevels has to answer 0 from an
        // absent value, even with no documents.
        var empty = new MockLocalLevelDataServerService(new TextAssetStorage([]), _preferences);

        await Assert.ThrowsAsync<InvalidOperationException>(() => empty.GetLevelData(0));
        Assert.Equal(0, await empty.GenerateLevels());
    }

    private sealed class Report(SyncReason reason) : SyncItem(reason);

    private sealed class Restarts : IRestartDispatcher
    {
        public event Action? RestartEvent
        {
            add { }
            remove { }
        }
    }
}
