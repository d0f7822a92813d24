namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>A server event that shows its start, its progress and its end on the village screen.</summary>
public interface IDemonstrable
{
    bool CanBeDemonstrated { get; }

    bool CanDemonstrateProgress { get; }

    bool CanDemonstrateEnd { get; }

    /// <summary>The progress must be awaited because rewards wait to be claimed.</summary>
    bool RequireAwaitProgressDemonstration { get; }

    Task DemonstrateStart();

    Task DemonstrateProgress();

    void DemonstrateProgressWithoutAwaitingIt();

    Task DemonstrateEnd();
}
