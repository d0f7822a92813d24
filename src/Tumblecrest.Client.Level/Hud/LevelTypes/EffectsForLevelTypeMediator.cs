/*
 * Gives the view its level type provider on registration and updates it once, then again on each
 * OnViewUpdate until removal. The provider is set first so that the initial update can already use
 * it.
 */
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Hud.LevelTypes;

public sealed class EffectsForLevelTypeMediator : Mediator<EffectsForLevelTypeView>
{
    [Inject]
    public ILevelTypeViewService LevelTypeViewService { get; set; } = null!;

    [Inject]
    public ILevelTypeProvider LevelTypeProvider { get; set; } = null!;

    public override void OnRegister()
    {
        View.SetLevelTypeProvider(LevelTypeProvider);
        View.UpdateView();
        LevelTypeViewService.OnViewUpdate += View.UpdateView;
    }

    public override void OnRemove() => LevelTypeViewService.OnViewUpdate -= View.UpdateView;
}
