using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>
/// The level-start popup's hard-level badge and chest: each popup hands its views to the presenters, which show or
/// hide them. Without the presenters (hard levels not bound) both stay hidden.
/// </summary>
public sealed class HardLevelsBadgeWidget : WidgetBase<HardLevelsBadgeWidgetInitContext>
{
    private HardLevelsBadgeWidgetInitContext? _context;

    public HardLevelsBadgeWidgetView? BadgeView { get; set; }

    public HardLevelsBadgeChestWidgetView? ChestView { get; set; }

    public override void Init(HardLevelsBadgeWidgetInitContext? widgetInitContext, BaseGamePopupView popupView)
    {
        _context = widgetInitContext;
        if (widgetInitContext is null)
        {
            BadgeView?.SceneObject.SetActive(false);
            ChestView?.SceneObject.SetActive(false);
            return;
        }

        if (BadgeView is not null)
        {
            widgetInitContext.Badge.SetView(BadgeView);
        }

        if (ChestView is not null)
        {
            widgetInitContext.Chest.SetView(ChestView);
        }
    }

    // The views subscribed themselves when the presenters took them; a popup enabled again subscribes them anew, once.
    public override void Subscribe()
    {
        BadgeView?.UnSubscribe();
        ChestView?.UnSubscribe();
        _context?.Badge.SubscribeView();
        _context?.Chest.SubscribeView();
    }

    public override void Unsubscribe()
    {
        _context?.Badge.UnsubscribeView();
        _context?.Chest.UnsubscribeView();
    }
}
