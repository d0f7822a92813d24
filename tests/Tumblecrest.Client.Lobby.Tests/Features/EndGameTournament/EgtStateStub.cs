using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>A league's phase as a test sets it, for the features that only ask whether a league runs or is offered.</summary>
public sealed record EgtStateStub(bool IsActive, bool Enabled) : IEgtStateService
{
    public bool JoinCondition { get; init; }

    public bool ServerAbleToProcessJoin { get; init; }

    public bool Finished { get; init; }

    public TimeSpan TimeToEnd { get; init; }

    public TimeSpan TimeToStart { get; init; }

    public long Rank { get; init; }
}
