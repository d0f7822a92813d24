namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>The card a player asks friends for, in its event.</summary>
public sealed record AskForCardData(string? EventId, string CardId);
