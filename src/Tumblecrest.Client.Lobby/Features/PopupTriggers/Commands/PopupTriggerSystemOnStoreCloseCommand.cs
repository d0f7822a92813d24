using Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Commands;

/// <summary>Fires the store-closed trigger when the player closed the store popup without a purchase.</summary>
public sealed class PopupTriggerSystemOnStoreCloseCommand : Command
{
    [Inject]
    public IPopupTriggerEventInvoker Events { get; set; } = null!;

    public override void Execute() => Events.FireOnClosePopupStoreEvent();
}
