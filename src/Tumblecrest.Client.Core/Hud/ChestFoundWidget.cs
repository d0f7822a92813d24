using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The chest a level found, on a popup that frames the level; hidden when the request names no chest.</summary>
public sealed class ChestFoundWidget : WidgetBase<ChestFoundWidgetInitContext>
{
    public Image? RewardImage { get; set; }

    public override void Init(ChestFoundWidgetInitContext? widgetInitContext, BaseGamePopupView popupView)
    {
        SceneObject.SetActive(widgetInitContext is not null);
        if (RewardImage is not null)
        {
            RewardImage.Sprite = widgetInitContext?.ChestSprite;
        }
    }

    public override void Subscribe()
    {
    }

    public override void Unsubscribe()
    {
    }
}
