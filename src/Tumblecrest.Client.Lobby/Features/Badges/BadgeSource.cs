namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>The feature that owns a badge.</summary>
public enum BadgeSource
{
    None = 0,
    Promotions = 1,
    Cards = 2,
    Harvesting = 3,
    Tournaments = 4,
    AttemptBaseEvent = 5,
}
