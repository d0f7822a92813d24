using Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Commands;

/// <summary>Fires the load-complete trigger once the lobby's start-up popups are closed.</summary>
public sealed class PopupTriggerSystemApplicationLoadedCommand : Command
{
    [Inject]
    public IPopupTriggerEventInvoker Events { get; set; } = null!;

    public override void Execute()
    {
        // The one line that says a start has reached the lobby with nothing left to wait for.
        Logger.Log("[" + nameof(PopupTriggerSystemApplicationLoadedCommand) + "] the lobby's start-up has ended", ReportLogTag.PopupTriggerSystem);
        Events.FireApplicationLoadedEvent();
    }
}
