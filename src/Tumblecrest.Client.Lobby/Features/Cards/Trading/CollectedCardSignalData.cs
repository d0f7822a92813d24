namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>A collected inbox entry: its first card, which the collected-card popup shows, and every card it held.</summary>
public sealed record CollectedCardSignalData(string ReceivedCard, IReadOnlyList<string> ReceivedCards);
