using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;

/// <summary>
/// The level-start popup's streak: while the streak is on it stands where the goals stand, with the stage reached and
/// the information button; while it is off, or without a context, the goals show and this stays hidden.
/// </summary>
public sealed class LevelStreakWidget : WidgetBase<LevelStreakWidgetInitContext>
{
    private LevelStreakWidgetPresenter? _presenter;

    /// <summary>The bar, crates and button this widget fills.</summary>
    public LevelStreakWidgetView? View { get; set; }

    /// <summary>What the streak takes the place of.</summary>
    public SceneObject? Goals { get; set; }

    public bool IsShown => SceneObject.ActiveSelf;

    public override void Init(LevelStreakWidgetInitContext? widgetInitContext, BaseGamePopupView popupView)
    {
        bool shown = widgetInitContext is { LevelStreakService.Enabled: true };
        SceneObject.SetActive(shown);
        Goals?.SetActive(!shown);
        _presenter = null;
        if (!shown || View is null)
        {
            return;
        }

        _presenter = widgetInitContext!.Presenter
            ?? new LevelStreakWidgetPresenter(widgetInitContext.LevelStreakService, new OpenLevelStreakInfoPopupDispatcher(widgetInitContext.OpenInfoSignal));
        _presenter.SetView(View);
    }

    // The view subscribed itself when the presenter took it; a popup enabled again subscribes it anew, once.
    public override void Subscribe()
    {
        View?.UnSubscribe();
        _presenter?.SubscribeView();
    }

    public override void Unsubscribe() => _presenter?.UnsubscribeView();

    public void ShowInfo() => _presenter?.ShowInfo();
}
