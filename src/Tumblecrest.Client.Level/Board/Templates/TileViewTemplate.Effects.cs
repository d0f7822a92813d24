/*
 * Equips a tile template with its reaction effects: a shaking view for every tile, then size,
 * booster, bush, hint and highlight views where the prototype has the component. The effects are
 * components on one child object and act on the picture's transform, leaving the root's own
 * placement alone. The body should already be in the context, since the size view stretches its
 * renderer. The blocker feedback shares the pulse and cell-size helpers.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Sizes;
using Tumblecrest.Client.Level.Effects.Shakes;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Board.Templates;

// Every tile can shake; the other reactions go on the tile types whose components ask for them.
public sealed partial class TileViewTemplate
{
    /// <summary>
    /// A fraction of a cell, turned into world units by multiplying with CellOf: 0.08 for a cell of
    /// 1, 0.16 for a cell of 2.
    /// </summary>
    private const float _tapShakeCells = 0.08f;
    private const float _tapShakeSeconds = 0.3f;
    private const float _dartTiltDegrees = 9f;
    private const float _rayPulse = 0.12f;
    private const float _pulse = 0.16f;
    private const float _pulseSeconds = 0.3f;
    private const float _rustleDegrees = 7f;
    private const float _appearPop = 0.3f;
    private const float _appearSeconds = 0.35f;

    partial void AddEffectViews(TileTemplateContext context)
    {
        var picture = PictureTransform(context);
        // One holder for the effect components; each Pulse or Shake call adds its own, so no two
        // views share an effect instance.
        var effects = context.Root.CreateChild("Tile effects");
        AddShakingView(context, picture, effects);
        if (context.Has(ComponentType.Size))
        {
            AddSizeView(context);
        }

        if (context.Has(ComponentType.Booster))
        {
            // Without a seconds argument the pulse lasts the default 0.3 seconds; the appearance
            // below passes its own 0.35.
            context.AddView(ComponentType.Booster, new EffectView { Effect = Pulse(effects, picture, _pulse) });
            // Boosters are the tiles that appear during play, some of them before the level opens.
            context.AddView(ComponentType.HapticAppear, new PreLevelAppearView { PreLevelAppearEffect = Pulse(effects, picture, _appearPop, _appearSeconds) });
        }

        if (context.Has(ComponentType.Bush))
        {
            context.AddView(ComponentType.Bush, new EffectView { Effect = Shake(effects.AddComponent<RotationShakeEffect>(), picture, Vector3.UnitZ, _rustleDegrees, 4, _pulseSeconds) });
        }

        if (context.Has(ComponentType.Hint))
        {
            context.AddView(ComponentType.Hint, new HintView
            {
                HighlightEffect = Pulse(effects, picture, _pulse),
                MoveHintEffect = Jiggle(context, effects, picture, _tapShakeCells * CellOf(context), 2, _pulseSeconds),
            });
        }

        if (context.Has(ComponentType.Highlight))
        {
            context.AddView(ComponentType.Highlight, new HighlightView { HighlightTouchEffect = Pulse(effects, picture, _pulse) });
        }
    }

    /// <summary>
    /// A zero or negative cell size counts as 1, which keeps the divisions by this result finite
    /// and the shake distances above zero.
    /// </summary>
    private static float CellOf(TileTemplateContext context) => context.CellSize > 0f ? context.CellSize : 1f;

    // The board's shared shakes may be absent; the tile's own then serve every reason the engine shakes for.
    private static void AddShakingView(TileTemplateContext context, Platform.Scenes.Transform picture, Platform.Scenes.SceneObject effects)
    {
        var own = new ShakeSourceAndEffectBaseDictionary
        {
            {
                ShakeSourceType.NoCombinationTap,
                Jiggle(context, effects, picture, _tapShakeCells * CellOf(context), 4, _tapShakeSeconds)
            },
            { ShakeSourceType.DartPowerup, Shake(effects.AddComponent<RotationShakeEffect>(), picture, Vector3.UnitZ, _dartTiltDegrees, 4, _tapShakeSeconds) },
            { ShakeSourceType.ColorBlaster, Pulse(effects, picture, _rayPulse) },
        };
        // AddView keeps a ShakingView already registered for this kind, and these overrides then
        // go unused.
        context.AddView(ComponentType.Shaking, new ShakingView { MainTransform = picture, OverrideEffects = own });
    }

    private static void AddSizeView(TileTemplateContext context)
    {
        // May return a size view that was already registered; the stretch effector is then
        // appended to that one.
        var size = context.AddView(ComponentType.Size, new SizeView());
        // With no body there is no renderer to stretch, but the size view itself stays registered.
        if (context.Body is not { } body)
        {
            return;
        }

        // The picture is stretched over the cells the tile covers, a cell being CellSize world units.
        var stretch = context.Root.AddComponent(new SizeViewSRScaleEffector
        {
            SpriteScaleFactorWidth = 1f / CellOf(context),
            SpriteScaleFactorHeight = 1f / CellOf(context),
        });
        // Both axes are driven, so a tile covering 2 by 1 cells can be widened without being made
        // taller.
        stretch.SpriteRenderersScaleSet.Add(new SpriteRendererScaleSet { SpriteRenderer = body, AffectWidth = true, AffectHeight = true });
        size.SizeViewComponentEffectors.Add(stretch);
    }

    /// <summary>
    /// The axis is negative in x and y and zero in z, so width and height change together and depth
    /// stays put. Callers choose the strength, and the duration where the default does not suit.
    /// </summary>
    private static ScaleShakeEffect Pulse(Platform.Scenes.SceneObject effects, Platform.Scenes.Transform picture, float amount, float seconds = _pulseSeconds) =>
        Shake(effects.AddComponent<ScaleShakeEffect>(), picture, new Vector3(-1f, -1f, 0f), amount, 2, seconds);
}
