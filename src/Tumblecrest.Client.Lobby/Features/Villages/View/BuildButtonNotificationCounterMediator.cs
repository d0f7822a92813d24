/*
 * Keeps the controller's list in step with the live badges, adding a view on registration and
 * dropping it on removal so later counts no longer reach it.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

public sealed class BuildButtonNotificationCounterMediator : Mediator<BuildButtonNotificationCounterView>
{
    [Inject]
    public IBuildButtonNotificationCounterController Controller { get; set; } = null!;

    public override void OnRegister() => Controller.RegisterView(View);

    public override void OnRemove() => Controller.UnregisterView(View);
}
