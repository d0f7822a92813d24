namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>The village settings of the lobby, handed over by the view that carries them; the defaults until then.</summary>
public sealed class VillagesConfigurationProvider
{
    public VillagesConfig VillagesConfig { get; private set; } = new();

    public void SetConfig(VillagesConfig? config) => VillagesConfig = config ?? new VillagesConfig();
}
