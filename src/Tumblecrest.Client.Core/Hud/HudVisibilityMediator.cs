/*
 * Ties a HUD view's place in the visibility service to its mediator's life, from OnRegister to
 * OnRemove.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

public class HudVisibilityMediator : Mediator<HudVisibilityView>
{
    [Inject]
    public IHudVisibilityService Service { get; set; } = null!;

    public override void OnRegister()
    {
        base.OnRegister();
        // The view's Id has to be set by now, since the service refuses a view whose Id is None.
        Service.RegisterView(View);
    }

    public override void OnRemove()
    {
        base.OnRemove();
        Service.UnregisterView(View);
    }
}
