namespace Tumblecrest.Server.Hosting;

/// <summary>What a tournament of the file is, by its "type": a cup tournament, a league ("egt") or another the stand-in only lists.</summary>
internal enum TournamentKind
{
    Other,
    Cup,
    League,
}
