using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Art;

/// <summary>
/// Makes room for a popup's promotion tile: while the bool "AppearState" is on, the popup's panel glides down from
/// its own place to one that leaves the tile's room above it, and glides back when it goes off.
/// </summary>
public static class PromotionAreaAnimator
{
    public const string AppearState = "AppearState";
    public const float SlideSeconds = 0.3f;

    private const string Plain = "Plain";
    private const string SlideDown = "SlideDown";
    private const string Lowered = "Lowered";
    private const string SlideUp = "SlideUp";

    /// <summary>The panel's states, between its own height <paramref name="plainY"/> and <paramref name="loweredY"/>.</summary>
    public static AnimatorController Panel(RectTransform panel, float plainY, float loweredY)
    {
        ArgumentNullException.ThrowIfNull(panel);
        float x = panel.AnchoredPosition.X;
        void Place(float y) => panel.AnchoredPosition = new Vector2(x, y);

        var controller = new AnimatorController("PromotionArea");
        controller.AddParameter(AppearState, AnimatorParameterType.Bool);

        var layer = controller.AddLayer();
        layer.AddState(Plain, new AnimationClip(Plain).AddTrack("y", Curve.Constant(plainY), Place))
            .AddTransition(SlideDown).When(AppearState, AnimatorConditionMode.If);
        var down = layer.AddState(SlideDown, new AnimationClip(SlideDown).AddTrack("y", Curve.EaseInOut(0f, plainY, SlideSeconds, loweredY), Place));
        down.AddTransition(SlideUp).When(AppearState, AnimatorConditionMode.IfNot);
        down.AddTransition(Lowered).AfterExitTime();
        layer.AddState(Lowered, new AnimationClip(Lowered).AddTrack("y", Curve.Constant(loweredY), Place))
            .AddTransition(SlideUp).When(AppearState, AnimatorConditionMode.IfNot);
        var up = layer.AddState(SlideUp, new AnimationClip(SlideUp).AddTrack("y", Curve.EaseInOut(0f, loweredY, SlideSeconds, plainY), Place));
        up.AddTransition(SlideDown).When(AppearState, AnimatorConditionMode.If);
        up.AddTransition(Plain).AfterExitTime();
        layer.DefaultState = Plain;
        return controller;
    }
}
