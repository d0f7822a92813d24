/*
 * Checks the name popup, first village and chapter tutorial triggers by the state each one reaches
 * once the village screen goes idle. A test first sets level, login, village, stars and
 * preferences on the bench, then activates the trigger, and then dispatches the idle signal.
 * Several tests also ask the tracker before that signal, because its forecast that an activity
 * will appear has to agree with the trigger ending in ReadyToStart.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Login.Network;
using static Tumblecrest.Client.Core.TutorialFramework.TutorialTrigger;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

/// <summary>The village-screen triggers, each evaluated when the player is back on the idle village screen.</summary>
public sealed class VillageScreenTriggerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so preferences, settings and
    /// tracker entries do not carry over from one data row to the next.
    /// </summary>
    private readonly TriggerBench _bench = new();

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// The fourth number is an offset from the naming level: one below stays Idle, the level itself
    /// is ready, one above is NotValid. The remaining rows sit on the right level and break one
    /// condition or more, so a guest with a Facebook session is refused on that flag alone.
    /// </summary>
    [Theory]
    [InlineData(EUserLoginType.Guest, false, false, -1, StateEnum.Idle)]
    [InlineData(EUserLoginType.Guest, false, false, 0, StateEnum.ReadyToStart)]
    [InlineData(EUserLoginType.Guest, false, false, 1, StateEnum.NotValid)]
    [InlineData(EUserLoginType.Guest, true, false, 0, StateEnum.NotValid)]
    [InlineData(EUserLoginType.Facebook, true, false, 0, StateEnum.NotValid)]
    [InlineData(EUserLoginType.Apple, false, false, 0, StateEnum.NotValid)]
    [InlineData(EUserLoginType.Guest, false, true, 0, StateEnum.NotValid)]
    public void The_name_popup_asks_a_guest_once_at_the_naming_level(EUserLoginType login, bool facebook, bool done, int levelFromNaming, StateEnum expected)
    {
        _bench.Social.LoginType = login;
        _bench.Social.IsLoggedInFacebook = facebook;
        if (done)
        {
            _bench.Prefs.SetValue(NamePopupTrigger.PREFS_COMPLETED_KEY, 1, true);
        }

        // Taken from the bench's defaults instead of a fixed number, so with a minimum of N the
        // rows cover N-1, N and N+1 whatever N is.
        _bench.Levels.CurrentLevelIndex = _bench.Defaults.NamingPopupMinLevelDisplay + levelFromNaming;
        var trigger = Activated(new NamePopupTrigger(TriggerBench.Data("NamePopup"), _bench.Binder, _bench.Prefs));
        _bench.Tracker.UpdateAnyActivityValidationState();

        // Only ReadyToStart may be forecast; Idle and NotValid both have to give false. The check
        // comes before the idle signal because the tracker must know the answer without the
        // trigger having fired.
        Assert.Equal(expected == StateEnum.ReadyToStart, _bench.Tracker.ActivityWillAppear);
        _bench.VillageIdle();

        Assert.Equal(expected, trigger.State);
    }

    [Fact]
    public void A_completed_name_popup_tutorial_is_remembered_and_is_not_valid_on_the_next_run()
    {
        _bench.Levels.CurrentLevelIndex = _bench.Defaults.NamingPopupMinLevelDisplay;
        var first = Activated(new NamePopupTrigger(TriggerBench.Data("NamePopup"), _bench.Binder, _bench.Prefs));
        _bench.VillageIdle();
        first.OnTutorialStarted();
        first.OnTutorialCompleted();
        // Ends the first run, so that the stored mark is what links it to the next trigger, which
        // shares the same preferences.
        first.Deactivate();

        var next = Activated(new NamePopupTrigger(TriggerBench.Data("NamePopup"), _bench.Binder, _bench.Prefs));
        _bench.VillageIdle();

        Assert.Equal((1, StateEnum.NotValid), (_bench.Prefs.GetInt(NamePopupTrigger.PREFS_COMPLETED_KEY, 0), next.State));
    }

    /// <summary>
    /// Both halves hold the same seven situations with the build mode reversed, and the last row of
    /// each gives the trigger the wrong mode. Too few stars or level 1 leaves the trigger Idle,
    /// since either can still change in its favour; level 3, a built item, a later village or the
    /// wrong mode makes it NotValid.
    /// </summary>
    public static TheoryData<bool, int, int[], int, bool, long, StateEnum> VillageRules => new()
    {
        // the fast build trigger?, level, items built, village level, fast build mode, stars (the first item costs 5)
        { false, 2, [], 0, false, 5, StateEnum.ReadyToStart },
        { false, 2, [], 0, false, 4, StateEnum.Idle },
        { false, 1, [], 0, false, 5, StateEnum.Idle },
        { false, 3, [], 0, false, 5, StateEnum.NotValid },
        { false, 2, [1], 0, false, 5, StateEnum.NotValid },
        { false, 2, [], 1, false, 5, StateEnum.NotValid },
        { false, 2, [], 0, true, 5, StateEnum.NotValid },
        { true, 2, [], 0, true, 5, StateEnum.ReadyToStart },
        { true, 2, [], 0, true, 4, StateEnum.Idle },
        { true, 1, [], 0, true, 5, StateEnum.Idle },
        { true, 3, [], 0, true, 5, StateEnum.NotValid },
        { true, 2, [1], 0, true, 5, StateEnum.NotValid },
        { true, 2, [], 1, true, 5, StateEnum.NotValid },
        { true, 2, [], 0, false, 5, StateEnum.NotValid },
    };

    [Theory]
    [MemberData(nameof(VillageRules))]
    public void The_first_village_tutorials_need_level_2_an_untouched_first_village_in_their_build_mode_and_stars_for_its_first_item(
        bool fastBuildTrigger, int level, int[] built, int villageLevel, bool fastMode, long stars, StateEnum expected)
    {
        _bench.Levels.CurrentLevelIndex = level;
        _bench.Player.CurrentVillageCompletedBuildings = built;
        _bench.Player.VillageLevel = villageLevel;
        _bench.SetStars(stars);
        if (fastMode)
        {
            // This also sets the same prices again, so the first item still costs 5 in fast mode.
            _bench.FastBuild();
        }

        // The explicit type argument gives the conditional its type, as the two trigger classes do
        // not convert to each other.
        var trigger = Activated<VillageScreenIdleStateTrigger>(fastBuildTrigger
            ? new VillageFastBuildTutorialTrigger(TriggerBench.Data("VillageFastBuild"), _bench.Binder)
            : new VillageTutorialTrigger(TriggerBench.Data("Village"), _bench.Binder));
        _bench.Tracker.UpdateAnyActivityValidationState();

        Assert.Equal(expected == StateEnum.ReadyToStart, _bench.Tracker.ActivityWillAppear);
        _bench.VillageIdle();

        Assert.Equal(expected, trigger.State);
    }

    [Fact]
    public void A_village_without_a_list_of_built_items_or_prices_is_no_first_village_to_teach()
    {
        _bench.Levels.CurrentLevelIndex = 2;
        // Far above the price of 5, so a lack of stars cannot be what holds either trigger back.
        _bench.SetStars(100);
        _bench.Player.CurrentVillageCompletedBuildings = null;
        var unknownProgress = Activated(new VillageTutorialTrigger(TriggerBench.Data("Village"), _bench.Binder));
        _bench.VillageIdle();
        unknownProgress.Deactivate();

        // Restores a known, empty list, so the missing prices are the only obstacle left for the
        // second trigger. That leaves it Idle, whereas unknown progress is NotValid.
        _bench.Player.CurrentVillageCompletedBuildings = [];
        _bench.Village.SetPrices(new Core.Models.State.VillagePricesData { Prices = [] });
        var noPrices = Activated(new VillageTutorialTrigger(TriggerBench.Data("Village"), _bench.Binder));
        _bench.VillageIdle();

        // The first state is read only after Deactivate and a second idle signal, so it has to
        // survive both.
        Assert.Equal((StateEnum.NotValid, StateEnum.Idle), (unknownProgress.State, noPrices.State));
    }

    /// <summary>
    /// Level 7 waits, 8 is ready and 9 is too late; the last three rows keep level 8 and break one
    /// condition each.
    /// </summary>
    [Theory]
    [InlineData(8, 0, true, false, StateEnum.ReadyToStart)]
    [InlineData(7, 0, true, false, StateEnum.Idle)]
    [InlineData(9, 0, true, false, StateEnum.NotValid)]
    [InlineData(8, 1, true, false, StateEnum.NotValid)]
    [InlineData(8, 0, false, false, StateEnum.NotValid)]
    [InlineData(8, 0, true, true, StateEnum.NotValid)]
    public void The_fast_build_chapter_tutorial_runs_once_at_level_8_in_the_first_village_built_fast(int level, int villageLevel, bool fast, bool done, StateEnum expected)
    {
        _bench.Levels.CurrentLevelIndex = level;
        _bench.Player.VillageLevel = villageLevel;
        if (fast)
        {
            _bench.FastBuild();
        }

        if (done)
        {
            _bench.Prefs.SetValue(VillageFastBuildChapterCompleteTutorialTrigger.PrefsCompletedKey, 1, true);
        }

        var trigger = Activated(new VillageFastBuildChapterCompleteTutorialTrigger(TriggerBench.Data("VillageFastBuildChapterComplete"), _bench.Binder, _bench.Prefs));
        _bench.Tracker.UpdateAnyActivityValidationState();

        Assert.Equal(expected == StateEnum.ReadyToStart, _bench.Tracker.ActivityWillAppear);
        _bench.VillageIdle();

        Assert.Equal(expected, trigger.State);
    }

    [Fact]
    public void The_chapter_tutorial_is_remembered_when_it_completes_and_its_tracker_entry_outlives_the_trigger()
    {
        _bench.Levels.CurrentLevelIndex = 8;
        _bench.FastBuild();
        var trigger = Activated(new VillageFastBuildChapterCompleteTutorialTrigger(TriggerBench.Data("VillageFastBuildChapterComplete"), _bench.Binder, _bench.Prefs));
        _bench.VillageIdle();
        trigger.OnTutorialStarted();
        trigger.OnTutorialCompleted();
        trigger.Deactivate();
        // Level and build mode still fit at this point, yet with the tutorial completed the new
        // evaluation has to forecast nothing.
        _bench.Tracker.UpdateAnyActivityValidationState();

        Assert.Equal(1, _bench.Prefs.GetInt(VillageFastBuildChapterCompleteTutorialTrigger.PrefsCompletedKey, 0));
        Assert.False(_bench.Tracker.ActivityWillAppear);
    }

    [Fact]
    public void A_second_village_screen_trigger_of_the_same_kind_adds_no_second_tracker_entry()
    {
        _bench.Levels.CurrentLevelIndex = _bench.Defaults.NamingPopupMinLevelDisplay;
        var first = Activated(new NamePopupTrigger(TriggerBench.Data("NamePopup"), _bench.Binder, _bench.Prefs));
        var second = Activated(new NamePopupTrigger(TriggerBench.Data("NamePopup"), _bench.Binder, _bench.Prefs));
        _bench.Tracker.UpdateAnyActivityValidationState();
        Assert.True(_bench.Tracker.ActivityWillAppear);

        // The tracker is not asked to evaluate again before the next assert, so removing the entry
        // must itself change the forecast.
        first.Deactivate();

        // The second one's check was never tracked: with the first gone, nothing is left to appear.
        Assert.False(_bench.Tracker.ActivityWillAppear);
        second.Deactivate();
    }

    /// <summary>
    /// Activation has to come before the idle signal for the trigger to react to it. Returning the
    /// argument under its own type lets a test create, activate and keep a trigger in one
    /// expression.
    /// </summary>
    private static T Activated<T>(T trigger) where T : Core.TutorialFramework.TutorialTrigger
    {
        trigger.Activate();
        return trigger;
    }
}
