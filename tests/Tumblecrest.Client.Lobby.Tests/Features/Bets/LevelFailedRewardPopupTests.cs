/*
 * Opens the lost-bet consolation popup through the real popup manager and checks its coin text and
 * the streak widget's visibility, animation trigger and position. The stage the level started at
 * comes from the level context and the on/off switch from the synced streak service; both reach
 * the popup inside its data object. The template has to be registered before the popup is shown,
 * and the view can be read only once the manager reports it open.
 */
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;
using Tumblecrest.Client.Lobby.Features.LevelStreak;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The consolation popup a lost bet opens, over the real popup manager and the real streak.</summary>
public sealed class LevelFailedRewardPopupTests : IDisposable
{
    private readonly PopupScene _lobby = new();

    // The loss resets the streak from the stage the level started at; from stage 0 there is nothing to reset.
    [Theory]
    [InlineData(true, 2, true, "Silver_Reset")]
    [InlineData(true, 3, true, "Gold_Reset")]
    [InlineData(true, 0, false, null)]
    [InlineData(false, 2, false, null)]
    public void The_popup_shows_the_streak_the_loss_resets_from_the_stage_the_level_started_at(bool enabled, int startStage, bool shown, string? trigger)
    {
        var streak = new LevelStreakService(new InMemoryKeyValueStorage());
        // The synced step is 0 in every row, so a reset trigger such as Gold_Reset can only come
        // from the start stage of 3 held in the context.
        streak.UpdateStateFromSync(new LevelStreakSyncModel { Enabled = enabled, Step = 0, MinLevel = 1 });
        var context = new BlastLevelContext();
        context.SetLevelStreakData(startStage, null, enableAnimations: true);
        _lobby.Do(() => LevelFailedRewardPopupTemplate_Bets.Register(_lobby.Runtime, null, _lobby.Ui.Fonts));
        var data = new LevelFailedRewardPopupData(60, new StatsManager(), null, new MockAudioManager(), null, streak, context);

        _lobby.Show(new ViewArgs(LevelFailedRewardPopup_Bets.ScreenName, string.Empty, null, "level_failed", data, deleteSceneComponents: true,
            applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false));
        // Opening takes frames, so the scene is run until the popup is up before its view is
        // looked up.
        _lobby.RunUntil(() => _lobby.Manager.IsPopupOpened(LevelFailedRewardPopup_Bets.ScreenName));

        var popup = _lobby.OpenView<LevelFailedRewardPopup_Bets>(LevelFailedRewardPopup_Bets.ScreenName)!;
        var widget = popup.LevelStreak!;
        Assert.Equal("60", popup.CoinsText!.Text);
        Assert.Equal(shown, widget.View!.SceneObject.ActiveInHierarchy);
        // A hidden widget must also have played nothing, hence the null trigger in those rows.
        Assert.Equal(trigger, widget.PlayedTrigger);

        // Under the panel, clear of the claim button.
        Assert.True(widget.View.SceneObject.Rect().AnchoredPosition.Y + 110f < -LevelFailedRewardPopupTemplate_Bets.PanelHeight / 2f);
    }

    public void Dispose() => _lobby.Dispose();
}
