/*
 * Supplies what the animated streak view needs to choose its animation trigger, stage text and
 * sound.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Level.Widgets.LevelStreak;

public interface ILevelStreakAnimatedWidgetModel : IWidgetModel
{
    ILevelStreakService LevelStreak { get; }

    /// <summary>The streak stage when the level started.</summary>
    int StreakOnBlastStart { get; }

    /// <summary>
    /// Picks the upgrade or the reset triggers during Initialize, so it has to be set before
    /// SetView.
    /// </summary>
    bool IsWon { get; set; }

    IAudioManager AudioManager { get; }
}
