using Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Commands;

/// <summary>Fires the level-complete trigger at the end of the level-completed chain.</summary>
public sealed class PopupTriggerSystemOnLevelCompleteCommand : Command
{
    [Inject]
    public IPopupTriggerEventInvoker Events { get; set; } = null!;

    public override void Execute() => Events.FireOnLevelCompleteEvent();
}
