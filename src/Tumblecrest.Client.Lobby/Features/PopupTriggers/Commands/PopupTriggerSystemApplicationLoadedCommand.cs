using Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Commands;

/// <summary>Fires the load-complete trigger once the lobby's start-up popups are closed.</summary>
public sealed class PopupTriggerSystemApplicationLoadedCommand : Command
{
    [Inject]
    public IPopupTriggerEventInvoker Events { get; set; } = null!;

    public override void Execute() => Events.FireApplicationLoadedEvent();
}
