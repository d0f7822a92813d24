/*
 * Runs the level manager's first initialisation as a command step whose work is one asynchronous
 * call.
 */
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>Start-up, right after the profile: the first level list.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.InitLevelsData)]
public sealed class InitLevelsDataCommand : ReleasingCommand
{
    [Inject]
    public ILevelDataManager LevelDataManager { get; set; } = null!;

    /// <summary>
    /// The manager's task is returned as it is, so a failed load surfaces through it to the base
    /// command.
    /// </summary>
    protected override Task ExecuteAsync() => LevelDataManager.InitLevelsAsync();
}
