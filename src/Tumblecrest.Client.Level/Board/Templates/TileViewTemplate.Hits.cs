using System.Globalization;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Rays;
using Tumblecrest.Client.Level.Effects.Rendering;
using Tumblecrest.Client.Level.Effects.Transforms;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Templates;

// Health stages, rays, formations and shuffles. Timed sub-views already on the template (their lengths come from
// the content's timings) get their effects here; their lengths stay the engine's waits.
public sealed partial class TileViewTemplate
{
    public const string HealthStagesAtlas = "atlases/blockers.json";

    private static readonly Color BlasterRayColor = Color.FromBytes(255, 244, 196);

    /// <summary>The picture of one health stage of a tile type: "&lt;tile&gt;_&lt;health&gt;".</summary>
    public static string HealthSpriteName(int tileType, int health) =>
        Engine.Model.TileType.GetTileName(tileType) + "_" + health.ToString(CultureInfo.InvariantCulture);

    partial void AddHitViews(TileTemplateContext context)
    {
        AddHealthStages(context);
        AddRays(context);
        AddFormationFlight(context);
        AddShuffleMove(context);
        if (context.Has(ComponentType.CuckoosClock) && context.View.GetView(ComponentType.CuckoosClock) is null)
        {
            context.AddView(ComponentType.CuckoosClock, new DoubleHitView());
        }

        if (context.Has(ComponentType.ColorConditionNeighborHit) && context.View.GetView(ComponentType.ColorConditionNeighborHit) is null)
        {
            context.AddView(ComponentType.ColorConditionNeighborHit, new ColorConditionNeighborHitView());
        }
    }

    // Each health level swaps the body's picture to that stage, at the start of a level and on every hit, so a
    // blocker visibly wears down; a stage without a picture keeps the one before it. A one-hit blocker has no stages.
    private static void AddHealthStages(TileTemplateContext context)
    {
        if (context.Prototype?.GetComponent<HealthComponent>(ComponentType.Health) is not { } health
            || context.View.GetView(ComponentType.Health) is { } existing && existing is not HealthView)
        {
            return;
        }

        var stages = new SortedDictionary<int, Sprite>();
        for (int level = 1; level <= health.MaxValue && health.MaxValue > 1; level++)
        {
            if (context.Sprite(HealthStagesAtlas, HealthSpriteName(context.TileType, level)) is { } sprite)
            {
                stages.Add(level, sprite);
            }
        }

        // A tile drawn by its own views (areas, free-form blockers) has no body picture to swap.
        if (stages.Count == 0 || context.Body is not { Sprite: not null } body)
        {
            return;
        }

        var view = context.AddView(ComponentType.Health, new HealthView
        {
            HitHealthSequence = EffectSequenceType.OnlyTarget,
            InitialHealthSequence = EffectSequenceType.OnlyTarget,
            PlayEffectsOnHealthRestored = false,
        });
        foreach (var (level, sprite) in stages)
        {
            var change = context.Root.AddComponent(new SpriteChangeEffect { SpriteRenderer = body, Sprite = sprite });
            view.Effects[level] = change;
            view.SetInitialHealthEffects[level] = change;
        }
    }

    // The rays take the timings the view already carries, so the engine waits for rays of the same length.
    private static void AddRays(TileTemplateContext context)
    {
        if (context.View.GetView(ComponentType.TargetHit) is TargetHitView { Rays: null, RaysEffect: { } hitTimings } hit)
        {
            hit.Rays = AddRaysEffect(context, hitTimings);
        }

        if (context.View.GetView(ComponentType.TargetReplace) is TargetReplaceView { Rays: null } replace
            && (replace.RayTimings ?? RaysOf(context)) is { } replaceTimings)
        {
            replace.Rays = AddRaysEffect(context, replaceTimings);
        }
    }

    private static Engine.Level.ColorBlasterRayTimings? RaysOf(TileTemplateContext context) =>
        context.Timings.ReplaceTimingsData?.TryGetValue(context.TileType, out var rays) == true ? rays : null;

    private static ColorBlasterRaysEffect AddRaysEffect(TileTemplateContext context, Engine.Level.ColorBlasterRayTimings timings) =>
        context.Root.CreateChild("Rays").AddComponent(new ColorBlasterRaysEffect
        {
            RayTimings = timings,
            RayColor = BlasterRayColor,
            RayWidth = context.CellSize * 0.12f,
        });

    // The tile flies to the formation cell in the formation's own length.
    private static void AddFormationFlight(TileTemplateContext context)
    {
        if (context.View.GetView(ComponentType.Formation) is not FormationView { FormationEffect: null } formation)
        {
            return;
        }

        var flight = HitViewMove(context, formation.Duration, Platform.Animation.Ease.InQuad);
        formation.FormationEffect = flight;
        formation.FlightTarget = flight;
    }

    private static void AddShuffleMove(TileTemplateContext context)
    {
        if (context.View.GetView(ComponentType.Shuffle) is not ShuffleView { ShuffleRootEffect: null } shuffle)
        {
            return;
        }

        var move = HitViewMove(context, shuffle.Duration, Platform.Animation.Ease.InOutQuad);
        shuffle.ShuffleRootEffect = move;
        shuffle.ShuffleEffect = move;
    }

    private static TargetMoveTweenEffect HitViewMove(TileTemplateContext context, float duration, Platform.Animation.Ease ease) =>
        context.Root.AddComponent(new TargetMoveTweenEffect
        {
            Settings = new TweenSettings { Duration = new FloatRange(duration, duration), Ease = ease },
        });
}
