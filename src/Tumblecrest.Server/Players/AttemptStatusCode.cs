namespace Tumblecrest.Server.Players;

/// <summary>An attempt's state as stored; the wire names are the client's.</summary>
internal enum AttemptStatusCode
{
    Started = 0,
    NotStarted = 1,
    BoostersUsed = 2,
}
