namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>The kind of a server event record.</summary>
public enum ServerEventType
{
    None = 0,
    Tournament = 1,
    Blast = 2,
    GmsVillage = 3,
    GmsBonus = 4,
    AttemptBased = 5,
    Cards = 6,
}
