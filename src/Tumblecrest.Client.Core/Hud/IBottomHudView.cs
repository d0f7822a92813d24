using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The lobby's bottom menu as the store and the events place things against it.</summary>
public interface IBottomHudView
{
    RectTransform RectTransform { get; }
}
