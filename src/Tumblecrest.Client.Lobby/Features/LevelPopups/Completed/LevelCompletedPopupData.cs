using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>What the level-completed popup shows and how it takes the player back to the lobby.</summary>
public class LevelCompletedPopupData
{
    public UnloadBlastSignal? UnloadBlastSignal { get; set; }

    public IBlastLoader? BlastLoader { get; set; }

    public BlastLevelCompleteResultModel? BlastLevelCompleteResultModel { get; set; }

    public BlastLevelContext? BlastLevelContext { get; set; }

    public IAnalyticsManager? AnalyticsManager { get; set; }

    public IAudioManager? AudioManager { get; set; }

    /// <summary>None until the level streak is built; the popup then shows no streak.</summary>
    public ILevelStreakService? LevelStreakService { get; set; }
}
