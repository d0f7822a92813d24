using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>A developer cheat's step: tells whoever listens to <see cref="VillageLoadedCompletedCheatSignal"/>, when it is given one.</summary>
public sealed class CallVillageLoadedCompletedCheatCommand : Command
{
    [Inject]
    public VillageLoadedCompletedCheatSignal? Signal { get; set; }

    public override void Execute()
    {
        Retain();
        Signal?.Dispatch();
        Release();
    }
}
