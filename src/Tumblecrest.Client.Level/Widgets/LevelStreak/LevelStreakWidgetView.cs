/*
 * Draws the streak once, in Initialize, from the service's CurrentStreak; a later change shows
 * only after another Initialize. Subscribe connects the information button to the presenter's
 * ShowInfo and UnSubscribe disconnects it. Initialize has to come before Subscribe, which adds no
 * listener while there is no presenter.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Widgets.LevelStreak;

/// <summary>The streak's three stages as a bar with a crate per stage; the crate of the stage reached is shown.</summary>
public sealed class LevelStreakWidgetView : BaseWidgetView<ILevelStreakWidgetModel>, ILevelStreakWidgetView
{
    /// <summary>
    /// Also used by LevelStreakAnimatedWidgetView; the 3 written here has to agree with LastStage.
    /// </summary>
    public const string StageTextFormat = "{0}/3";
    public const int LastStage = 3;

    /// <summary>
    /// Keeps each listener with its event, so UnSubscribe removes the very delegate that was added,
    /// even if the button or presenter has been replaced since.
    /// </summary>
    private readonly List<(UiEvent Event, Action Listener)> _eventSystemSubscribers = [];

    public Slider? ProgressBar { get; set; }

    public Image? ProgressEndImage { get; set; }

    /// <summary>One per stage, 0 to 3.</summary>
    public List<SceneObject> Crates { get; set; } = [];

    public TextCollection? StageText { get; set; }

    public ButtonWithAnimatorComponent? InfoButton { get; set; }

    public override void Initialize(ILevelStreakWidgetModel presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        base.Initialize(presenter);
        ShowStreak(presenter.LevelStreak.CurrentStreak);
    }

    public override void Subscribe()
    {
        base.Subscribe();
        if (InfoButton && Presenter is { } presenter)
        {
            Action listener = presenter.ShowInfo;
            InfoButton!.OnClick.AddListener(listener);
            _eventSystemSubscribers.Add((InfoButton.OnClick, listener));
        }
    }

    public override void UnSubscribe()
    {
        base.UnSubscribe();
        foreach (var (uiEvent, listener) in _eventSystemSubscribers)
        {
            uiEvent.RemoveListener(listener);
        }

        _eventSystemSubscribers.Clear();
    }

    /// <summary>
    /// Stage 2 shows crate 2 alone, sets the bar to 2 and the text to "2/3", and hides the end
    /// image, which appears only at stage 3. A stage with no matching crate hides them all.
    /// </summary>
    private void ShowStreak(int stage)
    {
        for (int i = 0; i < Crates.Count; i++)
        {
            if (Crates[i])
            {
                Crates[i].SetActive(i == stage);
            }
        }

        if (ProgressBar)
        {
            ProgressBar!.Value = stage;
        }

        if (StageText)
        {
            StageText!.Text = string.Format(CultureInfo.InvariantCulture, StageTextFormat, stage);
        }

        if (ProgressEndImage)
        {
            ProgressEndImage!.SceneObject.SetActive(stage == LastStage);
        }
    }
}
