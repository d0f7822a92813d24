using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Analytics;

/// <summary>The card chest's tooltip on the level-start popup opened, naming the chest the level plays for.</summary>
public sealed class LevelStartPopUpChestToolTipClickedSignal : Signal<ChestNameSignalData>;
