using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>Loads the lobby's top bar scene and announces it; the chain goes on once it is in.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.LoadHudScene)]
public sealed class LoadHudSceneCommand : AsyncCommand
{
    [Inject]
    public ILobbyHudLoader LobbyHudLoader { get; set; } = null!;

    [Inject]
    public HUDLoadedSignal HudLoadedSignal { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        await LobbyHudLoader.LoadHud();
        HudLoadedSignal.Dispatch();
    }
}
