using System.Numerics;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;

/// <summary>
/// Closes an open tooltip on the next tap and passes that tap on to the reward button under the finger, unless that
/// button is the one that opened the tooltip: so a tap on the same button only closes, a tap on another opens its own.
/// </summary>
public sealed class TooltipCloseHandler
{
    private readonly List<TooltipTappable> _tooltipTappables = [];
    private readonly Func<TooltipTappable?> _underPointer;

    /// <param name="underPointer">The first tappable control under the pointer, or none.</param>
    public TooltipCloseHandler(Func<TooltipTappable?> underPointer)
    {
        _underPointer = underPointer ?? throw new ArgumentNullException(nameof(underPointer));
    }

    public static TooltipCloseHandler ForEventSystem(Func<EventSystem?> events, Func<Vector2> pointer)
    {
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(pointer);
        var hits = new List<RaycastResult>();
        return new TooltipCloseHandler(() =>
        {
            if (events() is not { } system)
            {
                return null;
            }

            hits.Clear();
            system.RaycastAll(pointer(), hits);
            foreach (var hit in hits)
            {
                for (var target = hit.Graphic?.SceneObject; target is not null; target = target.Parent)
                {
                    if (target.GetComponent<TooltipTappable>() is { } tappable)
                    {
                        return tappable;
                    }
                }
            }

            return null;
        });
    }

    public void TooltipShown(BaseTooltipView view)
    {
        if (_underPointer() is { } tappable)
        {
            _tooltipTappables.Add(tappable);
        }
    }

    public void TooltipCheckHide(BaseTooltipView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.Hide();
        var tappable = _underPointer();
        bool remembered = tappable is not null && _tooltipTappables.Contains(tappable);
        _tooltipTappables.Clear();
        if (tappable is null || remembered)
        {
            return;
        }

        tappable.SceneObject.GetComponent<Button>()?.OnClick.Invoke();
        tappable.SceneObject.GetComponent<BaseButtonWithAnimator>()?.Click();
    }
}
