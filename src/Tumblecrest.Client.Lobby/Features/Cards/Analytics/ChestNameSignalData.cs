namespace Tumblecrest.Client.Lobby.Features.Cards.Analytics;

/// <summary>The name of a card chest, as a chest's report gives it.</summary>
public readonly record struct ChestNameSignalData(string Name);
