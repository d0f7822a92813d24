namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The view of the holder the village object hangs under, as the feature binder pairs it with its mediator.</summary>
public class VillageHolderView : global::Tumblecrest.Platform.Composition.View;
