using System.Numerics;
using Tumblecrest.Client.Lobby.Lobby.Swipe;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.StandIns;

/// <summary>
/// Slides the camera holder it sits on to the swipe's progress until the lobby camera does it: the holder's anchored
/// position is the negative of the point shown, the store screen at progress 0 and the teams screen at 1. Past the
/// ends it gives way a third of a screen at most. A scene component rather than a binding, so the manifest of bound
/// stand-ins does not list it; it goes with its one line in the screens' template once the camera moves the holder.
/// </summary>
public sealed class LobbyCameraStandIn : Behaviour
{
    private const float Overshoot = 0.35f;

    public NavigationSwipeView? Swipe { get; init; }

    public RectTransform? Store { get; init; }

    public RectTransform? Teams { get; init; }

    protected override void LateUpdate()
    {
        if (Swipe is null || Store is null || Teams is null || Transform is not RectTransform holder)
        {
            return;
        }

        float p = Swipe.Progress;
        var first = Store.AnchoredPosition;
        var last = Teams.AnchoredPosition;
        float width = Store.Rect.Width;
        float screens = MathF.Max(1f, Swipe.ScreensCount);
        holder.AnchoredPosition = p switch
        {
            < 0f => new Vector2((Band(-p * screens) * width * Overshoot) - first.X, 0f),
            > 1f => new Vector2((-Band((p - 1f) * screens) * width * Overshoot) - last.X, 0f),
            _ => -(first + (p * (last - first))),
        };
    }

    // Gives less and less as the pull grows, never more than one.
    private static float Band(float pull) => MathF.Min(1f, pull) * (2f - MathF.Min(1f, pull));
}
