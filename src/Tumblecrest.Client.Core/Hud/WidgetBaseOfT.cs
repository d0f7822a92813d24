using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Core.Hud;

public abstract class WidgetBase<T> : WidgetBase where T : class
{
    /// <summary>A context of another type is a set-up error and fails loudly.</summary>
    public sealed override void Init(object? widgetInitContext, BaseGamePopupView popupView) => Init((T?)widgetInitContext, popupView);

    public abstract void Init(T? widgetInitContext, BaseGamePopupView popupView);
}
