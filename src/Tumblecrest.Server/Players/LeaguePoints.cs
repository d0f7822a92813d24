namespace Tumblecrest.Server.Players;

/// <summary>A running league's id and the points each of its real players has in it.</summary>
internal sealed record LeaguePoints(string EventId, IReadOnlyDictionary<string, long> ByPlayer);
