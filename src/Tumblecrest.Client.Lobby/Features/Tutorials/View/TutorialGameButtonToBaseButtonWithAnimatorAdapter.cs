using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Ui.Controls;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>
/// Lets the overlay's highlight reach whatever button a highlighted object carries, on itself or below it: a standard
/// button first, then an animated button, then an older screen's effect button. A button counts when it is enabled and
/// nothing between it and the object is switched off: the object itself may still be hidden (a popup wires its
/// buttons before it first shows).
/// </summary>
public class TutorialGameButtonToBaseButtonWithAnimatorAdapter : Behaviour, ITutorialGameButtonAdapter
{
    public ITutorialGameButton? CreateButton(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (FirstActive<Button>(target) is { } button)
        {
            return new TutorialGameButtonToStandardButton(button);
        }

        if (FirstActive<BaseButtonWithAnimator>(target) is { } animated)
        {
            return new TutorialGameButtonToBaseButtonWithAnimator(animated);
        }

        return FirstActive<ButtonEffectComponent>(target) is { } effect ? new TutorialGameButtonToButtonEffectComponent(effect) : null;
    }

    private static T? FirstActive<T>(SceneObject target) where T : Behaviour
    {
        foreach (var component in target.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (component.Enabled && ActiveBelow(target, component.SceneObject))
            {
                return component;
            }
        }

        return null;
    }

    private static bool ActiveBelow(SceneObject target, SceneObject holder)
    {
        for (var node = holder; node is not null && node != target; node = node.Parent)
        {
            if (!node.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
