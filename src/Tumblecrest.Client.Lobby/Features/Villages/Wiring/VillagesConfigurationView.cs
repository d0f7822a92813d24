namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>A lobby object that carries the village settings.</summary>
public sealed class VillagesConfigurationView : global::Tumblecrest.Platform.Composition.View
{
    public VillagesConfig Config { get; set; } = new();
}
