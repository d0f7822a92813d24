namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

/// <summary>What a hit on the rank button carries: an optional callback for when its effect has played.</summary>
public sealed class TriggerRankButtonEffectSignalData
{
    public Action? CompleteCallback { get; set; }
}
