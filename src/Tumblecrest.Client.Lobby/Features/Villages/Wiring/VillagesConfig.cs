namespace Tumblecrest.Client.Lobby.Features.Villages.Wiring;

/// <summary>The village feature's timing settings.</summary>
public sealed class VillagesConfig
{
    public const float DefaultDelayAfterVillageCompleteAndBeforeComingSoonPopup = 1f;

    /// <summary>Seconds the completion waits, once every available village is built, before it says more are coming.</summary>
    public float DelayAfterVillageCompleteAndBeforeComingSoonPopup { get; init; } = DefaultDelayAfterVillageCompleteAndBeforeComingSoonPopup;
}
