using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Builds, inside loading work, the level popups a player meets next and keeps them to open unbuilt: the lobby's
/// loading builds the start popup once the lobby has started and idles, a level's loading the popups its end shows.
/// The manager's decorators choose the variant each request would open.
/// </summary>
public abstract class BuildLevelPopupsAheadCommand : AsyncCommand
{
    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    protected abstract IReadOnlyList<SceneKind> Popups { get; }

    protected override async Task ExecuteAsync()
    {
        var popups = Popups;
        for (int i = 0; i < popups.Count; i++)
        {
            await ViewManager.BuildAhead(ViewArgs.ToBuildAhead(popups[i]));
        }
    }
}
