using Tumblecrest.Client.LevelClient.Widgets.StandIns;
using Tumblecrest.Client.MetaCore.Audio;

namespace Tumblecrest.Client.LevelClient.Widgets.LevelStreak;

public interface ILevelStreakAnimatedWidgetModel : IWidgetModel
{
    ILevelStreakService LevelStreak { get; }

    /// <summary>The streak stage when the level started.</summary>
    int StreakOnBlastStart { get; }

    bool IsWon { get; set; }

    IAudioManager AudioManager { get; }
}
