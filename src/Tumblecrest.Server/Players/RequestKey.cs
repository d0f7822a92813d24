namespace Tumblecrest.Server.Players;

/// <summary>
/// One send of a client request (<see cref="Name"/>: method, path and stamp) and the hash of the body it carried, so
/// that a stamp reused for another body is told apart from a repeat.
/// </summary>
internal sealed record RequestKey(string Name, string BodyHash);
