/*
 * Hands its view to the injected controller on registration, which lets the hint show.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Hud;

public class TapToSkipMediator : Mediator<TapToSkipView>
{
    [Inject]
    public ITapToSkipController Controller { get; set; } = null!;

    public override void OnRegister() => Controller.RegisterView(View);
}
