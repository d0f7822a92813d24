using System.Numerics;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Scene.Cameras;

/// <summary>
/// Slides the lobby's camera holder along the five screens as the swipe progress changes: progress 0 shows the
/// first screen, 1 the last, and past either end the holder gives way only a little, like a rubber band. It also
/// keeps the interface camera that views convert screen and canvas positions with.
/// </summary>
public sealed class CamerasManager : Singleton<CamerasManager>
{
    /// <summary>How far past the first or the last screen the holder may go, as a share of one screen's width.</summary>
    public const float DragOverTheBorderCoef = 0.35f;

    /// <summary>The holder that is moved: its anchored position is the negative of the point shown.</summary>
    public RectTransform? CameraHolder { get; set; }

    /// <summary>The first screen: its anchored position is progress 0 and its width one screen's width.</summary>
    public RectTransform? Store { get; set; }

    /// <summary>The last screen: its anchored position is progress 1.</summary>
    public RectTransform? Teams { get; set; }

    /// <summary>
    /// The rubber band's give, taken at the overshoot past the border in progress: it reaches its whole 35 % of a
    /// screen when the finger has gone one screen past the end (a quarter of the progress), easing out on the way.
    /// </summary>
    public Curve DragCurve { get; set; } = new(new CurveKey(0f, 0f, 6f, 6f), new CurveKey(0.25f, 1f, 0f, 0f));

    public Camera? GUICamera { get; set; }

    public void RecalculatePosition(float normalizedValue)
    {
        if (CameraHolder is not { } holder || Store is not { } store || Teams is not { } teams)
        {
            return;
        }

        var s = store.AnchoredPosition;
        var t = teams.AnchoredPosition;
        float width = store.Rect.Width;
        if (normalizedValue < 0f)
        {
            holder.AnchoredPosition = new Vector2((Give(-normalizedValue) * width * DragOverTheBorderCoef) - s.X, 0f);
        }
        else if (normalizedValue > 1f)
        {
            holder.AnchoredPosition = new Vector2((-Give(normalizedValue - 1f) * width * DragOverTheBorderCoef) - t.X, 0f);
        }
        else
        {
            holder.AnchoredPosition = -(s + (normalizedValue * (t - s)));
        }
    }

    private float Give(float overshoot) => Math.Clamp(DragCurve.Evaluate(Math.Clamp(overshoot, 0f, 1f)), 0f, 1f);
}
