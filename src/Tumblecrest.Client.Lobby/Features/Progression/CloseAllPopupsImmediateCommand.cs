using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>The level covers the lobby: a lobby popup left open would come back over the board, so all go at once.</summary>
public sealed class CloseAllPopupsImmediateCommand : Command
{
    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    public override void Execute() => ViewManager.CloseAllPopupsImmediate();
}
