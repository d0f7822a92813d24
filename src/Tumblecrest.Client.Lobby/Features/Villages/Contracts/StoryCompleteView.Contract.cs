namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>The view of the story-complete screen, as the feature binder pairs it with its mediator.</summary>
public class StoryCompleteView : global::Tumblecrest.Platform.Composition.View;
