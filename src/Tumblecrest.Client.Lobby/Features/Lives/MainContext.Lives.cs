using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Lives;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The HUD's lives box controller. The HUD scene asks for it and for the buffs manager when it starts, long after
    /// the lives and the buffs are bound; the controller is made on that first ask and kept.
    /// </summary>
    private void BindLivesBox()
    {
        var locator = ServiceLocator.Of(Runtime);
        LivesBoxController? made = null;
        locator.Register<ILivesBoxController>(() => made ??= MakeLivesBoxController());
        locator.Register<IBuffsManager>(() => InjectionBinder.TryGetInstance(out IBuffsManager buffs) ? buffs : null);
    }

    private LivesBoxController? MakeLivesBoxController() =>
        InjectionBinder.TryGetInstance(out ILivesController lives) && lives is LivesController controller
        && InjectionBinder.TryGetInstance(out OutOfLivesSignal outOfLives) && InjectionBinder.TryGetInstance(out IStatsManager stats)
            ? new LivesBoxController(controller, outOfLives, stats, controller.Clock)
            : null;
}
