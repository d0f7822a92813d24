using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>This purchase gives its input hold back; the input opens once no other purchase holds it.</summary>
public sealed class UnlockFastBuildPurchaseInputCommand : Command
{
    [Inject]
    public UpgradeVillageSignalContext Context { get; set; } = null!;

    [Inject]
    public FastBuildPurchaseInputHold InputHold { get; set; } = null!;

    public override void Execute() => InputHold.Give(Context);
}
