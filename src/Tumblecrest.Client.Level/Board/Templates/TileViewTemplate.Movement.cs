using System.Numerics;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Shakes;
using Tumblecrest.Client.Level.Effects.Transforms;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Templates;

// The engine moves and squashes a tile itself (its position and swap scale follow the falling and swap
// curves); these sub-views add the small reactions on top: a squash on landing, a refusal jiggle, and the lift
// of a swapped tile over its neighbours. The reactions play on the tile's picture, so they never fight the
// position and scale the engine drives on the view's root.
public sealed partial class TileViewTemplate
{
    private const float _landingSquash = 0.14f;
    private const float _landingSeconds = 0.2f;
    private const float _refusalCells = 0.12f;
    private const float _refusalSeconds = 0.24f;
    private const float _jiggleDegrees = 8f;
    private const float _comboPulse = 0.18f;
    private const float _comboSeconds = 0.25f;

    partial void AddMovementViews(TileTemplateContext context)
    {
        bool falls = context.Has(ComponentType.Gravity);
        bool swaps = context.Has(ComponentType.Swappable);
        if (!falls && !swaps)
        {
            return;
        }

        // Nothing moves without a position view; the body's own wins when it has one.
        context.AddView(ComponentType.Position, new PositionView());
        var picture = PictureTransform(context);
        if (falls)
        {
            AddGravityView(context, picture);
        }

        if (swaps)
        {
            AddSwappableView(context, picture);
        }
    }

    /// <summary>Where reactions play: the tile's picture when it sits on a child of the root, else the root.</summary>
    private static Transform PictureTransform(TileTemplateContext context) =>
        context.Body is { } body && !ReferenceEquals(body.SceneObject, context.Root) ? body.Transform : context.Root.Transform;

    private static void AddGravityView(TileTemplateContext context, Transform picture)
    {
        var effects = context.Root.CreateChild("Fall effects");
        var masked = new List<SpriteRenderer?>();
        if (context.Body is { } body)
        {
            masked.Add(body);
        }

        context.AddView(ComponentType.Gravity, new GravityView
        {
            // Wider and flatter first: the tile lands on the one below it.
            FallEndEffect = Shake(effects.AddComponent<ScaleShakeEffect>(), picture, new Vector3(-1f, 1f, 0f), _landingSquash, 2, _landingSeconds),
            DisableMaskInteractionInFieldList = masked,
        });
    }

    private static void AddSwappableView(TileTemplateContext context, Transform picture)
    {
        var effects = context.Root.CreateChild("Swap effects");
        float cell = CellOf(context);
        context.AddView(ComponentType.Swappable, new SwappableView
        {
            SortingGroup = SortingGroupsOf(context),
            // A swipe the board refuses shakes the tile sideways, the way a head says no.
            WrongSwapEffect = Jiggle(context, effects, picture, _refusalCells * cell, 4, _refusalSeconds),
            SwapComboEffect = Shake(effects.AddComponent<ScaleShakeEffect>(), picture, new Vector3(-1f, -1f, 0f), _comboPulse, 2, _comboSeconds),
        });
    }

    /// <summary>
    /// A sideways shake of the picture. The root is placed by the position view only when its tile moves, so a
    /// shake there could leave the tile off its cell; a root picture tilts instead.
    /// </summary>
    private static EffectBehaviourBase Jiggle(TileTemplateContext context, SceneObject effects, Transform picture, float distance, int swings, float seconds)
    {
        if (ReferenceEquals(picture, context.Root.Transform))
        {
            return Shake(effects.AddComponent<RotationShakeEffect>(), picture, Vector3.UnitZ, _jiggleDegrees, swings, seconds);
        }

        return Shake(effects.AddComponent<PositionShakeEffect>(), picture, Vector3.UnitX, distance, swings, seconds);
    }

    private static SortingGroup?[] SortingGroupsOf(TileTemplateContext context)
    {
        if (context.View.GetView(ComponentType.SortingOrder) is SortingOrderView sorting && sorting.SortingGroups.Count > 0)
        {
            return [.. sorting.SortingGroups.Select(part => part?.SortingGroup)];
        }

        return context.Root.GetComponent<SortingGroup>() is { } group ? [group] : [];
    }

    /// <summary>A shake that swings about the target's resting value and comes back to it, fading as it goes.</summary>
    private static T Shake<T>(T effect, Transform target, Vector3 axis, float magnitude, int swings, float seconds)
        where T : EffectBehaviourBase
    {
        switch (effect)
        {
            case ScaleShakeEffect scale:
                Configure(scale.Settings, scale.GroupShakeSettings, axis, magnitude, swings, seconds);
                scale.AddTransformsToManipulate(target);
                break;
            case PositionShakeEffect position:
                Configure(position.Settings, position.GroupShakeSettings, axis, magnitude, swings, seconds);
                position.AddTransformsToManipulate(target);
                break;
            case RotationShakeEffect rotation:
                Configure(rotation.Settings, rotation.GroupShakeSettings, axis, magnitude, swings, seconds);
                rotation.AddTransformsToManipulate(target);
                break;
        }

        return effect;
    }

    private static void Configure(TweenSettings tween, ShakeSettings shake, Vector3 axis, float magnitude, int swings, float seconds)
    {
        tween.Duration = new FloatRange(seconds, seconds);
        shake.AmplitudeAxis = axis;
        shake.MagnitudeRange = new FloatRange(magnitude, magnitude);
        shake.FrequencyRange = new IntRange(swings, swings);
        shake.Slope = Curve.Linear(0f, 1f, 1f, 0.25f);
    }
}
