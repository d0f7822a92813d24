/*
 * Drives the streak popup through the lobby's binder, dispatcher and popup manager, then checks
 * which stage is lit, which analytics events go out and whether the start-level popup is asked for
 * again. The constructor binds one streak service for the whole class, so a step synced into it is
 * what the popup and the analytics provider report. The widget tests go through OpenFromTheWidget,
 * which syncs before it dispatches, while the tutorial test shows the popup directly with no data.
 * After a click, frames run until nothing is open, and only then are events and signals counted.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.LevelStreak;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Analytics;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelStreak;

/// <summary>
/// The streak's information popup as the widget's information button opens it, over the shipped art, in the lobby's
/// popup manager, with the game's bindings and the analytics they report to.
/// </summary>
public sealed class LevelStreakInfoPopupTests : IDisposable
{
    private readonly PopupScene _lobby = new();
    private readonly InjectionBinder _injection = new();
    private readonly LevelStreakService _streak = new(new InMemoryKeyValueStorage());
    private readonly AssetStore _art;
    /// <summary>
    /// Filled by the callback the asset store is given; the stage test demands that it stays empty,
    /// so a reported art problem fails that test.
    /// </summary>
    private readonly List<string> _artErrors = [];
    private int _startLevelPopups;

    public LevelStreakInfoPopupTests()
    {
        _art = new AssetStore(_lobby.Backend, _lobby.Backend.Audio, ContentFolder.Find(), _artErrors.Add);
        var commands = new CommandBinder(_injection);
        var start = new StartLevelSignal();
        // The listener sits on the very instance bound below, so a dispatch by the popup's code
        // reaches this counter.
        start.AddListener(() => _startLevelPopups++);
        _injection.Bind<StartLevelSignal>().ToValue(start, inject: false);
        _injection.Bind<IViewManager>().ToValue(_lobby.Manager, inject: false);
        _injection.Bind<IAnalyticsManager>().ToValue(_lobby.Analytics, inject: false);
        _injection.Bind<ILevelStreakService>().ToValue(_streak, inject: false);
        LevelStreakBinder.BindInfoPopup(_injection, commands);
        // Runs twice, yet the tests still expect each event and the start signal a single time: a
        // repeated call must not double the reporting.
        LevelStreakBinder.PostBinding(_injection);
        LevelStreakBinder.PostBinding(_injection);
        _lobby.Do(() => LevelStreakInfoPopupTemplate.Register(_lobby.Runtime, _art, _lobby.Ui.Fonts));
    }

    private IEnumerable<string> Events => _lobby.Analytics.Events.Select(e => e.Name);

    /// <summary>
    /// Empties once the closing popup has left the manager, which is what the tests wait for after
    /// a click.
    /// </summary>
    private IEnumerable<SceneKind> Open => _lobby.Manager.OpenedPopups.Popups.Select(p => p.Args.SceneName);

    /// <summary>
    /// Step n lights index n - 1 and nothing before it: step 2 gives false, true, false, not a bar
    /// filled up to two.
    /// </summary>
    [Theory]
    [InlineData(0, new bool[] { false, false, false })]
    [InlineData(1, new bool[] { true, false, false })]
    [InlineData(2, new bool[] { false, true, false })]
    [InlineData(3, new bool[] { false, false, true })]
    public void The_stage_reached_alone_is_lit_and_stage_zero_lights_none(int step, bool[] lit)
    {
        var popup = OpenFromTheWidget(step);

        Assert.Empty(_artErrors);
        Assert.Equal(lit, popup.StageIndicator!.Indicators.Select(i => i.ActiveInHierarchy));
        Assert.Equal(lit, popup.StageIndicator.Backlights.Select(b => b.ActiveInHierarchy));
    }

    /// <summary>
    /// The order counts, since the lists are compared item by item: with Play the close is reported
    /// before the click.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { LevelStreakInfoPopupSignalsReceiver.OpenEventName, LevelStreakInfoPopupSignalsReceiver.CloseEventName, LevelStreakInfoPopupSignalsReceiver.ClickedEventName })]
    [InlineData(false, new[] { LevelStreakInfoPopupSignalsReceiver.OpenEventName, LevelStreakInfoPopupSignalsReceiver.CloseEventName })]
    public void Either_way_out_reports_the_close_once_and_brings_the_start_popup_back_and_play_also_reports_the_click(bool play, string[] events)
    {
        var popup = OpenFromTheWidget(2);

        _lobby.Click(play ? popup.PlayButton!.SceneObject : popup.ClosePopupButton!.SceneObject);
        _lobby.RunUntil(() => !Open.Any());
        // Extra frames after the close let a late or duplicate event or signal arrive before the
        // counts are read.
        _lobby.Frame(3);

        Assert.Equal(events, Events);
        Assert.All(_lobby.Analytics.Events, e => Assert.Empty(e.Parameters));
        Assert.Equal(1, _startLevelPopups);
    }

    /// <summary>
    /// Without data the Play button acts as a plain close: no open, close or click event is
    /// reported and no start signal follows.
    /// </summary>
    [Fact]
    public void Opened_by_a_tutorial_without_data_it_only_explains_and_closing_it_starts_nothing()
    {
        _lobby.Show(PopupScene.Request(SceneKind.LevelStreakInfoPopup));
        _lobby.RunUntil(() => _lobby.OpenView<LevelStreakInfoPopup>(SceneKind.LevelStreakInfoPopup) is not null);
        var popup = _lobby.OpenView<LevelStreakInfoPopup>(SceneKind.LevelStreakInfoPopup)!;
        Assert.All(popup.StageIndicator!.Indicators, i => Assert.False(i.ActiveInHierarchy));

        _lobby.Click(popup.PlayButton!.SceneObject);
        _lobby.RunUntil(() => !Open.Any());

        Assert.Empty(Events);
        Assert.Equal(0, _startLevelPopups);
    }

    /// <summary>
    /// While the streak is off, the text is the four-letter word null rather than a null reference,
    /// even with step 2 synced; step 0 of a running streak still reads "0".
    /// </summary>
    [Theory]
    [InlineData(false, 2, "null")]
    [InlineData(true, 0, "0")]
    [InlineData(true, 3, "3")]
    public void Analytics_read_the_step_as_decimal_text_and_null_while_the_streak_is_off(bool enabled, int step, string text)
    {
        _streak.UpdateStateFromSync(new LevelStreakSyncModel { Enabled = enabled, Step = step, MinLevel = 1 });
        var provider = _injection.GetInstance<ILevelStreakAnalyticsProvider>();

        Assert.Equal(enabled, provider.Enabled);
        Assert.Equal(text, provider.CurrentStreak);
    }

    public void Dispose()
    {
        // The art store was built on the scene's backend, so it goes first, while that backend
        // still exists.
        _art.Dispose();
        _lobby.Dispose();
    }

    private LevelStreakInfoPopup OpenFromTheWidget(int step)
    {
        // The sync has to come first: the dispatch carries no step, so the popup can learn it only
        // from the service.
        _streak.UpdateStateFromSync(new LevelStreakSyncModel { Enabled = true, Step = step, MinLevel = 1 });
        _lobby.Do(() => _injection.GetInstance<IOpenLevelStreakInfoPopupDispatcher>().Dispatch());
        _lobby.RunUntil(() => _lobby.OpenView<LevelStreakInfoPopup>(SceneKind.LevelStreakInfoPopup) is not null);
        _lobby.Frame(3);
        return _lobby.OpenView<LevelStreakInfoPopup>(SceneKind.LevelStreakInfoPopup)!;
    }
}
