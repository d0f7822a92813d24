namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The view of the village on screen, as the feature binder pairs it with its mediator.</summary>
public class VillageView : global::Tumblecrest.Platform.Composition.View;
