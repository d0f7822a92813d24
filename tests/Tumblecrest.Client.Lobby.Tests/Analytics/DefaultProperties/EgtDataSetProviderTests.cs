/*
 * Checks which league pairs the provider adds to analytics events as the league's state changes.
 * The provider gets delegates over the test's local variables, so the same instance sees each
 * change at its next read. The test starts from a state where the three pairs are present, applies
 * one row of conditions and compares the merged properties as text.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Analytics.DefaultProperties;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Client.Lobby.Tests.Features.HardLevels.Badge;

namespace Tumblecrest.Client.Lobby.Tests.Analytics.DefaultProperties;

/// <summary>
/// The league's pairs on events: the place and the league's id while the player plays in a running league with a
/// stage counted, the stage only on a league level; each pair leaves the events again once that stops holding.
/// </summary>
public sealed class EgtDataSetProviderTests
{
    /// <summary>
    /// The first row changes nothing and keeps the three pairs. A normal level drops the stage
    /// alone, while stage 0, a league that cannot be joined or an inactive one drops them all.
    /// </summary>
    [Theory]
    [InlineData(true, true, 3, ProgressionType.EndGameTournament, "egt_stage_index=3 event_id_egt=(none) egt_rank=-1")]
    [InlineData(true, true, 3, ProgressionType.Normal, "event_id_egt=(none) egt_rank=-1")]
    [InlineData(true, true, 0, ProgressionType.EndGameTournament, "")]
    [InlineData(true, false, 3, ProgressionType.EndGameTournament, "")]
    [InlineData(false, true, 3, ProgressionType.EndGameTournament, "")]
    public void The_league_pairs_follow_the_running_league_and_leave_once_it_stops(bool active, bool joinable, int stage, ProgressionType type, string pairs)
    {
        var league = new EgtDataProvider(new BlastLevelCompleteResultModel(), new EgtRankChangedSignal(), new EgtActivatedSignal(), new EgtDataUpdatedSignal()) { IsReady = true };
        var tournament = new League { IsActive = true, JoinCondition = true };
        var progression = new BadgeFakes { CurrentProgressionData = new ProgressionData(12, ProgressionType.EndGameTournament, null) };
        int played = 3;
        var provider = new EgtDataSetProvider(() => tournament, () => progression, () => league, () => played);
        Assert.True(provider.IsReady);
        // Seeing the pairs here first proves that an empty result below means they left, not that
        // they were never added.
        Assert.Equal("egt_stage_index=3 event_id_egt=(none) egt_rank=-1", Describe(provider));

        (tournament.IsActive, tournament.JoinCondition, played) = (active, joinable, stage);
        progression.CurrentProgressionData = new ProgressionData(12, type, null);

        Assert.Equal(pairs, Describe(provider));
    }

    /// <summary>
    /// A pair with a null value is written as "(none)", which keeps it distinct from a pair that is
    /// absent. The joined text also fixes the order of the pairs.
    /// </summary>
    private static string Describe(EgtDataSetProvider provider) =>
        string.Join(' ', new AnalyticsDefaultPropertiesProvider([provider]).GetProperties().Select(static pair => pair.Key + "=" + (pair.Value ?? "(none)")));

    /// <summary>
    /// Enabled is constant, so the rows vary the league through IsActive and JoinCondition alone.
    /// </summary>
    private sealed class League : IVillageEndGameTournamentDataProvider
    {
        public bool IsActive { get; set; }

        public bool Enabled => true;

        public bool JoinCondition { get; set; }
    }
}
