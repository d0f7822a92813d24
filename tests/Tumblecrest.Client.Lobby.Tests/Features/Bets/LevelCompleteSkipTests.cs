/*
 * Checks when the level-complete popup lets a tap skip its animation, and which firsts are on
 * record once the player has returned to the lobby. Each row seeds in-memory preferences, the
 * player's level and the bet mode, binds them into a container, and has the real presenter read
 * them from there. The presenter is prepared with UpdateBeforeShow, asked whether it can skip, and
 * only then sent through ReturnToMeta, after which the same preferences object is read back.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;
using Tumblecrest.Client.Lobby.Features.Bets.State;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared.Client.Bets;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

public sealed class LevelCompleteSkipTests
{
    // The server's default bound is level 3; a first win in a higher mode, or a first jackpot, is always shown whole.
    [Theory]
    [InlineData(3, BetsModes.Standard, false, false, false)]
    [InlineData(4, BetsModes.Standard, false, false, true)]
    [InlineData(4, BetsModes.Grand, false, false, false)]
    [InlineData(4, BetsModes.Grand, true, false, true)]
    [InlineData(4, BetsModes.Standard, false, true, false)]
    public void A_tap_skips_the_sequence_only_past_the_level_bound_and_never_on_a_first_of_its_kind(int level, BetsModes mode, bool higherBetDone, bool firstJackpot,
        bool canSkip)
    {
        var injection = new InjectionBinder();
        var preferences = new InMemoryKeyValueStorage();
        var prefs = new BetsPrefs(preferences);
        if (higherBetDone)
        {
            prefs.SetHigherBetModeCompleted();
        }

        // Marking the jackpot as collected beforehand makes the one in this result a repeat, which
        // does not hold back the skip.
        if (!firstJackpot)
        {
            prefs.SetJackpotCollected();
        }

        var progression = new Level.Sync.ProgressionDataProvider();
        progression.SyncProgressionData(new Level.Sync.BlastSyncProgressionData(ProgressionType.Normal, [new Level.Sync.ProgressionData(level, ProgressionType.Normal, null)]));
        injection.Bind<IBetsPrefs>().ToValue(prefs, inject: false);
        injection.Bind<IProgressionService>().ToValue(new ProgressionService(progression), inject: false);
        using var journal = new Root.Chains.Journal();
        // The journal answers the property's getter by its method name. With a bound of 3, level 3
        // cannot skip and level 4 can.
        journal.Answers["get_SkipLevelCompleteAnimationLevel"] = () => 3;
        injection.Bind<IDefaultSource>().ToValue(journal.Record<IDefaultSource>(), inject: false);
        injection.Bind<IBetsStateProvider>().ToValue(new SettableBets { IsFeatureEnabled = true, BetsMode = mode }, inject: false);
        // The breakdown holds a jackpot line in every row, so only the stored preference decides
        // whether it counts as the first.
        injection.Bind<BlastLevelCompleteResultModel>().ToValue(new BlastLevelCompleteResultModel
        {
            CoinsInBlastReward = 40,
            RewardsBreakdown = [new() { Type = "coins", Count = 40, ResultCount = 40, Multiplier = 1 }, new() { Type = "jackpot", Count = 250, ResultCount = 250, Multiplier = 1 }],
        }, inject: false);
        var presenter = new BlastLevelCompletePopupPresenter(injection);
        presenter.UpdateBeforeShow();

        Assert.Equal(canSkip, presenter.CanSkipAnimation());
        presenter.ReturnToMeta();
        // In the Grand row that starts without the mark, the win itself leaves it set; a Standard
        // win leaves it as it was.
        Assert.Equal(higherBetDone || mode != BetsModes.Standard, prefs.WasHigherBetCompleted);
        Assert.True(prefs.WasJackpotCollected);
    }
}
