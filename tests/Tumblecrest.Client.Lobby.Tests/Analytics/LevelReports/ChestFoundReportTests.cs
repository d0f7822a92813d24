/*
 * Drives the chest-found event of BlastAnalyticManager through an injection container filled with
 * fakes, then compares six of the event's parameters with the values expected for the test row.
 * The level context, the bets state and the two album providers are set from the same row, so they
 * describe one consistent moment of play. They are bound before LevelAnalyticsServices is built
 * over the container and the event is tracked, and the recorder keeps what was sent. The nested
 * Albums stub answers from a single album event or from none.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Analytics.LevelReports;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Tests.Features.Bets;
using Tumblecrest.Client.Lobby.Tests.Features.HardLevels.Badge;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups.Completed;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Analytics.LevelReports;

/// <summary>
/// A card chest found on the board is reported with the album event's dates, the tile that found it, the moves left
/// and the chest the attempt plays for: the bet mode's while bets are on, the level type's otherwise, and none
/// without an album event or when the attempt offers no chest for its bet state.
/// </summary>
public sealed class ChestFoundReportTests
{
    /// <summary>
    /// The first row has no album event, so both dates come out as 0 and the chest is empty. The
    /// last two rows differ only in the offered key: Grand finds the reward offered for "2" but not
    /// the one for "3", so the latter reports an empty chest.
    /// </summary>
    [Theory]
    [InlineData(false, false, BetsModes.Standard, "noBet", "")]
    [InlineData(true, false, BetsModes.Standard, "noBetHardLevel", "chest-Hard")]
    [InlineData(true, true, BetsModes.Grand, "2", "bets-chest-Grand")]
    [InlineData(true, true, BetsModes.Grand, "3", "")]
    public void A_found_chest_is_reported_with_the_chest_the_attempt_plays_for(bool album, bool bets, BetsModes mode, string offeredFor, string chest)
    {
        var analytics = new RecordingAnalytics();
        var level = new BlastLevelContext();
        level.SetBetsInfo(bets, (int)mode, mode);
        level.UpdateLevelAttemptRewardsData([new InLevelRewardModel { BoardRewardType = BoardRewardType.CardsChest, BetMode = offeredFor, CanWin = true }]);
        var levelTypes = new BadgeFakes();
        var betsState = new BetsFixture().AtLevel(20);
        // The bets switch lives in the level context as well as in this state, so both must be
        // turned on together for a row with bets.
        if (bets)
        {
            betsState.On();
        }

        var binder = new InjectionBinder();
        binder.Bind<IAnalyticsManager>().ToValue(analytics, inject: false);
        binder.Bind<BlastLevelContext>().ToValue(level, inject: false);
        binder.Bind<IAlbumDataProvider>().ToValue(new Albums(album ? new AlbumEventDataModel { Id = "album-1", StartDateTime = 1000, EndDateTime = 9000 } : null), inject: false);
        binder.Bind<IAlbumEventInfoProvider>().ToValue(new CompletedLevelScene.FakeAlbum { IsActiveEventReady = album }, inject: false);
        binder.Bind<IBetsStateProvider>().ToValue(betsState.State, inject: false);
        binder.Bind<ILevelTypeProvider>().ToValue(levelTypes, inject: false);

        new BlastAnalyticManager(new LevelAnalyticsServices(binder)).TrackChestFound("RED_BLOCK", 7);

        // Assert.Single also fails if the call sent a second event.
        var (name, parameters) = Assert.Single(analytics.Events);
        Assert.Equal(BlastAnalyticManager.ChestFound, name);
        // Expected values and keys pair up by position, so a new key needs its value at the same
        // index. The dates are the album's 1000 and 9000 as text.
        Assert.Equal([album ? "1000" : "0", album ? "9000" : "0", "Level", "7", "RED_BLOCK", chest],
            new[] { "start_date", "end_date", "source", "remaining_moves", "booster_type", "chest_type" }.Select(key => parameters[key]));
    }

    /// <summary>
    /// With a null event the list is empty rather than null, and the grace period event is null in
    /// either case, so it can't supply dates.
    /// </summary>
    private sealed class Albums(AlbumEventDataModel? active) : IAlbumDataProvider
    {
        public AlbumEventDataModel? ActiveAlbumEvent => active;

        public AlbumEventDataModel? GracePeriodAlbumEvent => null;

        public IReadOnlyList<AlbumEventDataModel>? AllAlbumEvents => active is null ? [] : [active];

        public AlbumEventDataModel? LastActiveAlbumEvent => active;

        public DateTime LastResponseTime => DateTime.UnixEpoch;

        public long MillisecondsSinceLastResponse => 0;

        public bool HasEventEndedLocally(string eventId) => false;

        public void EndEventLocally(string eventId)
        {
        }

        public void AddCardFromRewardsLocal(RewardModel rewardModel)
        {
        }

        public void RemoveRestartedLiveOpsHash(string eventId)
        {
        }

        public void AddCardLocal(string cardId, int amount)
        {
        }

        public void SetActiveEvent(string eventId)
        {
        }

        public bool CheckIfCurrentEventIsExpired() => false;
    }
}
