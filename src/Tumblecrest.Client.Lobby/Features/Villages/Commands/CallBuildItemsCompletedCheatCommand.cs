using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>A developer cheat's step: tells whoever listens to <see cref="BuildItemsCompletedCheatSignal"/>, when it is given one.</summary>
public sealed class CallBuildItemsCompletedCheatCommand : Command
{
    [Inject]
    public BuildItemsCompletedCheatSignal? Signal { get; set; }

    public override void Execute()
    {
        Retain();
        Signal?.Dispatch();
        Release();
    }
}
