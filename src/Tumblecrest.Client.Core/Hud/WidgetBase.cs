using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>One part of a popup assembled from widgets.</summary>
public abstract class WidgetBase : Behaviour
{
    public abstract void Init(object? widgetInitContext, BaseGamePopupView popupView);

    public abstract void Subscribe();

    public abstract void Unsubscribe();
}
