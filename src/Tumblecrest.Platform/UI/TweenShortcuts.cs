/*
 * Builds each tween by giving TweenRunner.To a getter, a setter, an end value and a duration, then
 * marks it with SetTarget. The getters and setters are closures over the live object, so they read
 * and write its current property and keep the object referenced as long as the tween holds them.
 * Colours travel as Vector4 and are converted on each read and write.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Tweens of the usual transform and graphic values. Each takes the tweened object as its target, so
/// <see cref="TweenRunner.Kill(object, bool)"/> and <see cref="TweenRunner.Complete(object)"/> with it stop them.
/// </summary>
public static class TweenShortcuts
{
    /// <summary>Moves the transform to a world position.</summary>
    public static Tween Move(this TweenRunner tweens, Transform transform, Vector2 position, float duration) =>
        tweens.To(() => transform.Position, value => transform.Position = value, position, duration).SetTarget(transform);

    /// <summary>
    /// Shares its target with the other tweens of this transform, so a Kill with the transform
    /// stops movement, scaling and rotation together.
    /// </summary>
    public static Tween MoveLocal(this TweenRunner tweens, Transform transform, Vector2 localPosition, float duration) =>
        tweens.To(() => transform.LocalPosition, value => transform.LocalPosition = value, localPosition, duration).SetTarget(transform);

    /// <summary>
    /// The end value is in the rect's anchored coordinates, not a world or local position.
    /// </summary>
    public static Tween MoveAnchored(this TweenRunner tweens, RectTransform rect, Vector2 anchoredPosition, float duration) =>
        tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, anchoredPosition, duration).SetTarget(rect);

    public static Tween Scale(this TweenRunner tweens, Transform transform, Vector2 scale, float duration) =>
        tweens.To(() => transform.LocalScale, value => transform.LocalScale = value, scale, duration).SetTarget(transform);

    /// <summary>
    /// Uses the one factor for both axes, 1.5 becoming (1.5, 1.5); the overload it calls sets the
    /// target.
    /// </summary>
    public static Tween Scale(this TweenRunner tweens, Transform transform, float scale, float duration) =>
        tweens.Scale(transform, new Vector2(scale), duration);

    /// <summary>Turns the transform to a local rotation in degrees (counter-clockwise).</summary>
    public static Tween Rotate(this TweenRunner tweens, Transform transform, float degrees, float duration) =>
        tweens.To(() => transform.LocalRotation, value => transform.LocalRotation = value, degrees, duration).SetTarget(transform);

    /// <summary>
    /// All four channels run to the given colour, alpha included, so a Fade running on the same
    /// graphic competes for the alpha.
    /// </summary>
    public static Tween Color(this TweenRunner tweens, Graphic graphic, Color color, float duration) =>
        tweens.To(() => ToVector(graphic.Color), value => graphic.Color = FromVector(value), ToVector(color), duration).SetTarget(graphic);

    /// <summary>
    /// Only the alpha is handed to the tween; the target is the graphic, as for Color, so one Kill
    /// with it stops both.
    /// </summary>
    public static Tween Fade(this TweenRunner tweens, Graphic graphic, float alpha, float duration) =>
        tweens.To(() => graphic.Color.A, value => graphic.Alpha = value, alpha, duration).SetTarget(graphic);

    /// <summary>
    /// The target is the group itself, so a Kill with a graphic beneath it does not stop this fade.
    /// </summary>
    public static Tween Fade(this TweenRunner tweens, CanvasGroup group, float alpha, float duration) =>
        tweens.To(() => group.Alpha, value => group.Alpha = value, alpha, duration).SetTarget(group);

    /// <summary>
    /// The channel order here must match FromVector, or colours would come back with channels
    /// swapped.
    /// </summary>
    private static Vector4 ToVector(Color color) => new(color.R, color.G, color.B, color.A);

    private static Color FromVector(Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}
