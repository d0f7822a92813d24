namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The view of the village screen's background, as the lobby pairs it with its mediator.</summary>
public class VillageBackgroundView : global::Tumblecrest.Platform.Composition.View;
