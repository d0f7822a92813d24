namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>The view of the task list's build button in the HUD, as the feature binder pairs it with its mediator.</summary>
public class BuildButtonHudView : global::Tumblecrest.Platform.Composition.View;
