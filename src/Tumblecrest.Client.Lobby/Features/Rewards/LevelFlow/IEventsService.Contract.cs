namespace Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

/// <summary>What the return from a level asks of the timed features' sequencer: whether one of them holds the screen.</summary>
public interface IEventsService
{
    bool HasBlockingEvents { get; }
}
