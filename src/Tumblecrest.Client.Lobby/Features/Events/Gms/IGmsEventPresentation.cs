namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>What the village screen plays for one mission event: its popup and bar at the start, its progress and claims, its end.</summary>
public interface IGmsEventPresentation
{
    /// <summary>Set once the start presentation has run; it runs once per event.</summary>
    bool WasDemonstrated { get; }

    Task DemonstrateStart();

    Task DemonstrateProgress();

    Task DemonstrateEnd();
}
