/*
 * Connects the view that holds the build button variants to the shared toggle service. Commands
 * ask only the service for a variant, so their requests reach the screen only after OnRegister has
 * handed the view over.
 */
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Registers the build button variants with the toggle service.</summary>
public sealed class BuildButtonsToggleMediator : Mediator<BuildButtonsToggleView>
{
    [Inject]
    public IBuildButtonsToggleService BuildButtonsToggleService { get; set; } = null!;

    public override void OnRegister() => BuildButtonsToggleService.RegisterView(View);

    /// <summary>
    /// BuildButtonsToggleController leaves its view reference in place here and relies on its own
    /// check before each use.
    /// </summary>
    public override void OnRemove() => BuildButtonsToggleService.UnregisterView(View);
}
