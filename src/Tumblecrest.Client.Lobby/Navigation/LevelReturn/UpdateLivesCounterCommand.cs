using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>
/// Back from a level, the lives counter shows what the player has now: the level's outcome wrote the lives silently
/// while the level was on screen, and nothing flies into this counter.
/// </summary>
public sealed class UpdateLivesCounterCommand : Command
{
    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    public override void Execute() => StatsManager.UpdateKindToCurrentState(StatKind.Lives, StatViewAnimationType.None);
}
