/*
 * Checks the two streak widgets: the plain one, which follows the service's current streak, and
 * the animated one, which follows the stage stored in the level context. Tests adjust the fake
 * service first, because the presenters read it when the view is set. The open helpers then build
 * the view, hand it to its presenter and run one frame before anything is asserted.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Level.Widgets.Templates;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Widgets;

public sealed class LevelStreakWidgetTests : IDisposable
{
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);
    private readonly FakeLevelStreak _streak = new();
    private readonly RecordingAudio _audio = new();

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_streak_shows_the_crate_the_bar_and_the_text_of_the_stage_reached(int stage)
    {
        _streak.CurrentStreak = stage;
        // The fake is passed twice because it fills both roles, streak service and popup
        // dispatcher.
        var view = OpenStreak(new LevelStreakWidgetPresenter(_streak, _streak));

        // Exactly one of the four crates may be active: stage 2 gives false, false, true, false.
        Assert.Equal([stage == 0, stage == 1, stage == 2, stage == 3], view.Crates.Select(crate => crate.ActiveSelf));
        Assert.Equal(stage, view.ProgressBar!.Value);
        Assert.Equal($"{stage}/3", view.StageText!.Text);
        Assert.Equal(stage == 3, view.ProgressEndImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_information_button_opens_the_streak_popup_once_after_the_view_was_set_twice()
    {
        var presenter = new LevelStreakWidgetPresenter(_streak, _streak);
        int shown = 0;
        ((ILevelStreakWidgetPresenter)presenter).InfoShown += () => shown++;
        var view = OpenStreak(presenter);
        // OpenStreak has already set this view once, so this is the second time; a listener added
        // again would make one click open two popups.
        _test.OnMainThread(() => presenter.SetView(view));
        _test.Frame();

        // Checked before the click so that a duplicate listener is told apart from a click that
        // counts twice.
        Assert.Equal(1, view.InfoButton!.OnClick.ListenerCount);
        _test.Click(view.InfoButton.SceneObject);

        Assert.Equal((1, 1), (_streak.InfoPopupsOpened, shown));
    }

    [Fact]
    public void With_the_streak_switched_off_the_failed_level_widget_is_hidden_and_plays_nothing()
    {
        _streak.Enabled = false;
        var view = OpenAnimated(stageAtStart: 2, won: false);

        Assert.False(view.SceneObject.ActiveSelf);
        // Stage 2 and a loss would otherwise play a reset, so a null trigger shows that the
        // switched-off service stops the animation as well as the text.
        Assert.Null(view.PlayedTrigger);
        Assert.Equal(string.Empty, view.StageText!.Text);
    }

    /// <summary>
    /// The outcome picks the trigger and the starting stage picks its material: a loss from stage 2
    /// gives Silver_Reset, while a loss from 0 has nothing to reset and idles. A win at stage 3
    /// cannot climb further and gets Gold_Upgrade_Idle. Only the win not yet presented hides the
    /// widget, and its text and trigger are set even so.
    /// </summary>
    [Theory]
    [InlineData(2, false, false, true, "Silver_Reset")]
    [InlineData(0, false, false, true, "Wood_Empty_Idle")]
    [InlineData(3, false, true, true, "Gold_Reset")]
    [InlineData(1, true, true, true, "Wood_Upgrade")]
    [InlineData(1, true, false, false, "Wood_Upgrade")]
    [InlineData(3, true, true, true, "Gold_Upgrade_Idle")]
    public void The_failed_level_widget_plays_the_trigger_of_the_stage_the_level_started_at(int stage, bool won, bool presented, bool shown, string trigger)
    {
        _streak.IsPresented = presented;
        var view = OpenAnimated(stage, won);

        Assert.Equal(shown, view.SceneObject.ActiveSelf);
        Assert.Equal($"{stage}/3", view.StageText!.Text);
        Assert.Equal(trigger, view.PlayedTrigger);
        // Guards against a trigger name that the animator built by the template does not know.
        Assert.True(view.Animator!.Animator.HasParameter(trigger));
    }

    [Fact]
    public void The_stage_change_of_the_animation_shows_its_text_with_the_sound_of_the_outcome()
    {
        var view = OpenAnimated(stageAtStart: 2, won: false);

        // Calls the view's stage-change method directly, in place of the animation that would
        // reach it during play.
        _test.OnMainThread(() => view.LevelStreakStageChange("0/3"));

        Assert.Equal("0/3", view.StageText!.Text);
        Assert.Equal([SFXKind.LevelStreak_Level_Failed], _audio.Played);
    }

    private LevelStreakWidgetView OpenStreak(LevelStreakWidgetPresenter presenter)
    {
        LevelStreakWidgetView view = null!;
        _test.OnMainThread(() =>
        {
            view = LevelStreakWidgetTemplate.Create(_test.Root, new WidgetArt((_, _) => null, _test.Fonts));
            presenter.SetView(view);
        });
        _test.Frame();
        return view;
    }

    private LevelStreakAnimatedWidgetView OpenAnimated(int stageAtStart, bool won)
    {
        var context = new BlastLevelContext();
        // The starting stage goes into the context while the fake's CurrentStreak stays at 0, so a
        // text such as 2/3 proves which of the two was read.
        context.SetLevelStreakData(stageAtStart, null, true);
        // IsWon has to be set before SetView, where the trigger is chosen.
        var presenter = new LevelStreakAnimatedWidgetPresenter(context, _streak, _audio) { IsWon = won };
        LevelStreakAnimatedWidgetView view = null!;
        _test.OnMainThread(() =>
        {
            view = LevelStreakWidgetTemplate.CreateAnimated(_test.Root, new WidgetArt((_, _) => null, _test.Fonts));
            presenter.SetView(view);
        });
        _test.Frame();
        return view;
    }
}
