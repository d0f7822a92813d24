using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>The picture a tooltip tile shows for an event that gives no icon of its own.</summary>
public sealed record FallbackSpriteForEvent(EventType Type, Sprite? FallbackSprite);
