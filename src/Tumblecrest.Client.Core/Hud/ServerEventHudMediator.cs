using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>Makes the HUD scene's event slot the one the game UI hands out.</summary>
public sealed class ServerEventHudMediator : Mediator<ServerEventHudView>
{
    [Inject]
    public IGameUiViewSetter GameUiViewSetter { get; set; } = null!;

    public override void OnRegister() => GameUiViewSetter.SetServerEventHUDView(View);
}
