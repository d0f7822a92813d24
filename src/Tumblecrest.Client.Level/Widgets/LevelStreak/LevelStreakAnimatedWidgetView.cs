using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Widgets.LevelStreak;

/// <summary>The failed level's streak crate: it upgrades when the level was won, else it resets from the stage the level started at.</summary>
public sealed class LevelStreakAnimatedWidgetView : BaseWidgetView<ILevelStreakAnimatedWidgetModel>, ILevelStreakAnimatedWidgetView
{
    private static readonly string[] _updateTriggers = ["Wood_Empty_Upgrade", "Wood_Upgrade", "Silver_Upgrade", "Gold_Upgrade_Idle"];
    private static readonly string[] _resetTriggers = ["Wood_Empty_Idle", "Wood_Reset", "Silver_Reset", "Gold_Reset"];

    public AnimatorComponent? Animator { get; set; }

    public TextCollection? StageText { get; set; }

    public static IReadOnlyList<string> UpdateTriggers => _updateTriggers;

    public static IReadOnlyList<string> ResetTriggers => _resetTriggers;

    /// <summary>The trigger set at the last initialisation; none when nothing played.</summary>
    public string? PlayedTrigger { get; private set; }

    public override void Initialize(ILevelStreakAnimatedWidgetModel presenter)
    {
        ArgumentNullException.ThrowIfNull(presenter);
        base.Initialize(presenter);
        PlayedTrigger = null;
        var streak = presenter.LevelStreak;
        bool shown = streak.Enabled && (!presenter.IsWon || streak.IsPresented);
        SceneObject.SetActive(shown);
        if (!streak.Enabled)
        {
            return;
        }

        int stage = presenter.StreakOnBlastStart;
        if (StageText)
        {
            StageText!.Text = string.Format(CultureInfo.InvariantCulture, LevelStreakWidgetView.StageTextFormat, stage);
        }

        // A stage outside the tables (a corrupt context) plays nothing rather than failing the popup.
        string[] triggers = presenter.IsWon ? _updateTriggers : _resetTriggers;
        if (stage < 0 || stage >= triggers.Length)
        {
            return;
        }

        PlayedTrigger = triggers[stage];
        if (Animator)
        {
            Animator!.Animator.SetTrigger(PlayedTrigger);
        }
    }

    /// <summary>Called by the widget's animation when the shown stage changes.</summary>
    public void LevelStreakStageChange(string text)
    {
        if (StageText)
        {
            StageText!.Text = text;
        }

        Presenter?.AudioManager.Play(Presenter.IsWon ? SFXKind.LevelStreak_Level_Complete : SFXKind.LevelStreak_Level_Failed, AudioGroup.Sfx);
    }
}
