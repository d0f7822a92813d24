namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>The view of the chapter-complete screen, as the feature binder pairs it with its mediator.</summary>
public class ChapterCompleteView : global::Tumblecrest.Platform.Composition.View;
