using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>This purchase holds the input until its chain is through.</summary>
public sealed class LockFastBuildPurchaseInputCommand : Command
{
    [Inject]
    public UpgradeVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public FastBuildPurchaseInputHold InputHold { get; set; } = null!;

    public override void Execute() => InputHold.Take(Context);
}
