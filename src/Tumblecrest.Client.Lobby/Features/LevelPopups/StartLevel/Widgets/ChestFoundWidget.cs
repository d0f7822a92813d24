using Tumblecrest.Client.Core.HudItems;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>The picture of the chest found on the level; without a context the widget is not shown.</summary>
public sealed class ChestFoundWidget : WidgetBase<ChestFoundWidgetInitContext>
{
    public Image? RewardImage { get; set; }

    public override void Init(ChestFoundWidgetInitContext? widgetInitContext, BaseGamePopupView popupView)
    {
        SceneObject.SetActive(widgetInitContext is not null);
        if (RewardImage)
        {
            RewardImage!.Sprite = widgetInitContext?.ChestSprite;
        }
    }

    public override void Subscribe()
    {
    }

    public override void Unsubscribe()
    {
    }
}
