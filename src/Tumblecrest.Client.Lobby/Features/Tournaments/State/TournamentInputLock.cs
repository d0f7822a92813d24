namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>The input lock the tournaments' popup chains and their demonstration share.</summary>
public static class TournamentInputLock
{
    public const string Key = "tournaments";
}
