/*
 * Checks when the bets failed popup shows the streak a level lost, which reset it plays and where
 * it sits. Each case builds a real streak service, a level context with the fail reason and
 * starting stage, and a streak presenter, hands them to the popup through its data, and waits
 * until the popup is open. The streak shows only when the level was quit, the feature is enabled
 * and the starting stage is above 0.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.LevelStreak;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Bets;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The failed popup's own streak, on the shipped art with the real streak: only a quit level loses one.</summary>
public sealed class FailedPopupLostStreakTests : IDisposable
{
    private readonly LevelEndPopupsScene _scene = new();

    // Running out of moves leaves the streak to the consolation popup before this one; a quit shows here what it lost.
    [Theory]
    [InlineData(BlastFailedReason.Quit, 2, true, true, "Silver_Reset")]
    [InlineData(BlastFailedReason.Quit, 3, true, true, "Gold_Reset")]
    [InlineData(BlastFailedReason.OutOfMoves, 2, true, false, null)]
    [InlineData(BlastFailedReason.Quit, 0, true, false, null)]
    [InlineData(BlastFailedReason.Quit, 2, false, false, null)]
    public void A_quit_level_shows_the_streak_it_lost_from_the_stage_it_started_at(BlastFailedReason reason, int startStage, bool enabled, bool shown, string? trigger)
    {
        var streak = new LevelStreakService(new InMemoryKeyValueStorage());
        // The synced step is 0, so the stage shown can only come from the context: start stage 2
        // plays Silver_Reset and 3 plays Gold_Reset.
        streak.UpdateStateFromSync(new LevelStreakSyncModel { Enabled = enabled, Step = 0, MinLevel = 1 });
        var context = new BlastLevelContext { BlastFailedReason = reason };
        context.SetLevelStreakData(startStage, null, enableAnimations: true);
        var bets = new SettableBets { IsFeatureEnabled = true };
        // IsWon starts true so that the popup's own change is visible: it must become false when
        // the lost streak is shown and stay true when it is not.
        var lostStreak = new LevelStreakAnimatedWidgetPresenter(context, streak, _scene.Audio) { IsWon = true };
        var services = BetsFixture.PopupServices(bets, () => lostStreak, () => context, () => streak);
        // The template has to be registered before Show, which finds the popup by its screen name.
        _scene.Lobby.Do(() => FailedLevelPopupTemplate_Bets.Register(_scene.Lobby.Runtime, _scene.Art, _scene.Lobby.Ui.Fonts));
        var data = BetsFixture.FailedData(_scene.FailedData(context: context, streak: streak), services, bets);

        _scene.Lobby.Show(new ViewArgs(FailedLevelPopup_Bets.ScreenName, string.Empty, null, "level_failed", data, deleteSceneComponents: true,
            applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false));
        _scene.Lobby.RunUntil(() => _scene.Lobby.Manager.IsPopupOpened(FailedLevelPopup_Bets.ScreenName));

        var popup = _scene.Lobby.OpenView<FailedLevelPopup_Bets>(FailedLevelPopup_Bets.ScreenName)!;
        var view = popup.LostStreakView!;
        // ActiveInHierarchy also counts the parents, so a streak inside a hidden parent does not
        // pass as shown.
        Assert.Equal(shown, view.SceneObject.ActiveInHierarchy);
        Assert.Equal(trigger, view.PlayedTrigger);
        Assert.Equal(!shown, lostStreak.IsWon);
        // Under the panel, clear of the retry button, and on the portrait screen (1920 high) as a whole.
        float y = view.SceneObject.Rect().AnchoredPosition.Y;
        // The widget is drawn scaled, so its height is scaled before halving. The streak's top
        // edge, y plus this half, must lie below the panel's bottom edge at minus half the panel
        // height; its own bottom edge may not pass -960, half of the 1920 screen.
        float halfHeight = Level.Widgets.Templates.LevelStreakWidgetTemplate.Height * Lobby.Features.LevelStreak.Widgets.LevelStreakEndGameWidget.Scale / 2f;
        Assert.True(y + halfHeight < -FailedLevelPopupTemplate_Bets.PanelHeight / 2f, "streak at " + y);
        Assert.True(y - halfHeight >= -960f, "streak at " + y);
    }

    public void Dispose() => _scene.Dispose();
}
