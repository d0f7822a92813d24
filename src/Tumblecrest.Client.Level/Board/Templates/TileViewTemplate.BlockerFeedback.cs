using System.Numerics;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Effects.Bursts;
using Tumblecrest.Client.Level.Effects.Rendering;
using Tumblecrest.Client.Level.Effects.Shakes;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Templates;

// A blocker answers every blow: a hit punches its picture and knocks a few fragments off in its colour, the last
// one pops it in a bigger burst, a generator or spawner jolts as it makes a tile, and a charge blocker glows as it
// fills. The pop lasts exactly the content's disappear time, so the engine waits for what the player sees; the
// fragments fly on their own from the board's pool and lengthen nothing.
public sealed partial class TileViewTemplate
{
    public const string ParticlesAtlas = "atlases/ui.json";

    /// <summary>Above every tile, below the goal items in the air.</summary>
    public const int FragmentSortingOrder = Flights.Goals.GoalFlightItemTemplate.ItemSortingOrder - 100;

    private const float _hitPunch = 0.16f;
    private const float _hitPunchSeconds = 0.22f;
    private const int _hitFragments = 9;
    private const int _breakFragments = 16;
    private const int _breakSparkles = 4;
    private const float _breakSpread = 1.35f;
    private const float _spawnPunch = 0.12f;
    private const float _spawnSeconds = 0.25f;
    private const int _spawnFragments = 5;
    private const float _chargeTiltDegrees = 6f;
    private const float _chargeShakeSeconds = 0.2f;
    private const float _lockSeconds = 0.3f;

    private static readonly Color _defaultFragmentColor = Color.FromBytes(0xF2, 0xE6, 0xD0);

    // Looked up by the words of a blocker's picture name; the first word found wins, colour words first.
    private static readonly (string Word, Color Color)[] _fragmentColors =
    [
        ("red", Color.FromBytes(0xE8, 0x4A, 0x4A)),
        ("yellow", Color.FromBytes(0xF6, 0xCF, 0x3A)),
        ("green", Color.FromBytes(0x5C, 0xC8, 0x4E)),
        ("blue", Color.FromBytes(0x46, 0x8C, 0xF0)),
        ("purple", Color.FromBytes(0xA8, 0x5C, 0xE0)),
        ("orange", Color.FromBytes(0xF5, 0x93, 0x36)),
        ("ice", Color.FromBytes(0xBF, 0xE8, 0xFF)),
        ("crate", Color.FromBytes(0xB7, 0x7A, 0x44)),
        ("stone", Color.FromBytes(0x9A, 0x9C, 0xA6)),
        ("sand", Color.FromBytes(0xE3, 0xC2, 0x7E)),
        ("gift", Color.FromBytes(0xF4, 0x5C, 0x5C)),
        ("donut", Color.FromBytes(0xF3, 0x8F, 0xB8)),
        ("dessert", Color.FromBytes(0xF3, 0x8F, 0xB8)),
        ("cream", Color.FromBytes(0xFF, 0xE4, 0xEC)),
        ("piggy", Color.FromBytes(0xF5, 0xA3, 0xB5)),
        ("bush", Color.FromBytes(0x4F, 0xA8, 0x3C)),
        ("kiwi", Color.FromBytes(0x8C, 0xB8, 0x3A)),
        ("fridge", Color.FromBytes(0xDD, 0xEE, 0xF6)),
        ("popcorn", Color.FromBytes(0xFF, 0xE9, 0x8A)),
        ("vinyl", Color.FromBytes(0x5A, 0x4A, 0x6E)),
        ("safe", Color.FromBytes(0x8E, 0x99, 0xA8)),
        ("balloon", Color.FromBytes(0xF0, 0x6A, 0x8A)),
        ("baloon", Color.FromBytes(0xE8, 0x4A, 0x4A)),
        ("cauldron", Color.FromBytes(0x6E, 0x5A, 0x8C)),
        ("paint", Color.FromBytes(0xF5, 0x93, 0x36)),
    ];

    /// <summary>The colour a blocker's fragments take: the main colour of its picture, by the picture's name.</summary>
    public static Color FragmentColor(string spriteName)
    {
        ArgumentNullException.ThrowIfNull(spriteName);
        foreach (var (word, color) in _fragmentColors)
        {
            if (spriteName.Contains(word, StringComparison.Ordinal))
            {
                return color;
            }
        }

        return _defaultFragmentColor;
    }

    partial void AddBlockerFeedback(TileTemplateContext context)
    {
        if (context.Prototype is not { IsRegular: false, IsBooster: false })
        {
            return;
        }

        var picture = PictureTransform(context);
        var feedback = (context.Body?.SceneObject ?? context.Root).CreateChild("Blocker feedback");
        var color = FragmentColor(SpriteName(context.TileType));
        AddHitFeedback(context, feedback, picture, color);
        AddBreakFeedback(context, feedback, picture, color);
        AddSpawnFeedback(context, feedback, picture, color);
        AddChargeFeedback(context, feedback, picture, color);
        AddGeneratorLockFeedback(context, feedback, picture, color);
        AddTubesFeedback(context, feedback, picture, color);
        AddAreaFeedback(context, feedback, picture, color);
        AddFreeFormFeedback(context, feedback, color);
        AddRestoreFeedback(context, feedback, picture);
    }

    // A generator that locks sinks a little and shivers; one that unlocks springs back with a puff of its colour.
    private static void AddGeneratorLockFeedback(TileTemplateContext context, SceneObject feedback, Transform picture, Color color)
    {
        if (context.View.GetView(ComponentType.TileGenerator) is not TileGeneratorView generator)
        {
            return;
        }

        generator.GeneratorLocked ??= Shake(feedback.AddComponent<RotationShakeEffect>(), picture, Vector3.UnitZ, _chargeTiltDegrees, 2, _lockSeconds);
        if (generator.GeneratorUnlocked is null)
        {
            var unlock = feedback.AddComponent<CompositeBehaviourEffectParallel>();
            unlock.Entries.Add(Pulse(feedback, picture, _spawnPunch, _spawnSeconds));
            unlock.Entries.Add(Fragments(context, feedback, Color.White, _breakSparkles, 0.7f, "particle_sparkle"));
            unlock.Entries.Add(Fragments(context, feedback, color, _spawnFragments, 0.8f));
            generator.GeneratorUnlocked = unlock;
        }
    }

    // A tube hit punches the blocker and splashes the tube's paint; a cauldron's stir alike.
    private static void AddTubesFeedback(TileTemplateContext context, SceneObject feedback, Transform picture, Color color)
    {
        foreach (var kind in (ReadOnlySpan<ComponentType>)[ComponentType.PaintTubes, ComponentType.Cauldron])
        {
            if (context.View.GetView(kind) is ColorTubesView { HitEffect: null } tubes)
            {
                var hit = feedback.AddComponent<CompositeBehaviourEffectParallel>();
                hit.Entries.Add(Pulse(feedback, picture, _hitPunch, _hitPunchSeconds));
                hit.Entries.Add(Fragments(context, feedback, color, _hitFragments, 1f));
                tubes.HitEffect = hit;
            }
        }
    }

    // A shape that shrinks as its elements go throws fragments at each loss; one that pops its phases bursts as it goes.
    private static void AddAreaFeedback(TileTemplateContext context, SceneObject feedback, Transform picture, Color color)
    {
        if (context.View.GetView(ComponentType.AreaElementDestroy) is Views.Areas.AreaElementDestroyView { Effect: null } shrinking)
        {
            var hit = feedback.AddComponent<CompositeBehaviourEffectParallel>();
            hit.Entries.Add(Pulse(feedback, picture, _spawnPunch, _hitPunchSeconds));
            hit.Entries.Add(Fragments(context, feedback, color, _hitFragments, _breakSpread));
            shrinking.Effect = hit;
        }

        if (context.View.GetView(ComponentType.Destroy) is DestroyView { HideEffect: null } destroy && context.Has(ComponentType.Area))
        {
            // The bursts fly on by themselves; the hold keeps the disappearance as long as the engine waits for it.
            var pop = feedback.AddComponent<CompositeBehaviourEffectParallel>();
            var hold = feedback.AddComponent<DelayEffect>();
            hold.SetDuration(destroy.HideDuration);
            pop.Entries.Add(hold);
            pop.Entries.Add(Fragments(context, feedback, color, _breakFragments, _breakSpread * 1.5f));
            pop.Entries.Add(Fragments(context, feedback, Color.White, _breakSparkles * 2, 0.9f, "particle_sparkle"));
            destroy.HideEffect = pop;
        }
    }

    // The tile map draws a free-form blocker, so there is no picture to punch: its losses and its end throw fragments
    // where it stands.
    private static void AddFreeFormFeedback(TileTemplateContext context, SceneObject feedback, Color color)
    {
        if (context.View.GetView(ComponentType.FreeForm) is not Views.FreeForm.HealthFreeFormView freeForm)
        {
            return;
        }

        freeForm.HitEffect ??= Fragments(context, feedback, color, _hitFragments, 1f);
        if (freeForm.PopEffect is null)
        {
            var pop = feedback.AddComponent<CompositeBehaviourEffectParallel>();
            pop.Entries.Add(Fragments(context, feedback, color, _breakFragments, _breakSpread));
            pop.Entries.Add(Fragments(context, feedback, Color.White, _breakSparkles, 0.45f, "particle_sparkle"));
            freeForm.PopEffect = pop;
        }
    }

    // Health that comes back shows the stage it returns to with a swell and a glint, never the fragments of a hit.
    private static void AddRestoreFeedback(TileTemplateContext context, SceneObject feedback, Transform picture)
    {
        if (context.Prototype?.GetComponent<HealthComponent>(ComponentType.Health) is not { MaxValue: > 1 } health
            || context.View.GetView(ComponentType.Health) is not HealthView stages)
        {
            return;
        }

        for (int level = 2; level <= health.MaxValue; level++)
        {
            if (stages.RestoreEffects.ContainsKey(level))
            {
                continue;
            }

            var restore = feedback.AddComponent<CompositeBehaviourEffectParallel>();
            if (StagePicture(stages, level) is { } stage)
            {
                restore.Entries.Add(stage);
            }

            restore.Entries.Add(Pulse(feedback, picture, _spawnPunch, _spawnSeconds));
            restore.Entries.Add(Fragments(context, feedback, Color.White, _breakSparkles, 0.6f, "particle_sparkle"));
            stages.RestoreEffects[level] = restore;
        }
    }

    // The stage's own picture change, the one a level start shows, without the hit's punch and fragments.
    private static EffectBehaviourBase? StagePicture(HealthView stages, int level) => stages.SetInitialHealthEffects.GetValueOrDefault(level);

    // Every level a hit reaches punches the picture and throws fragments, on top of the stage picture it shows. The
    // start of a level keeps the bare stage pictures: nothing was hit yet.
    private static void AddHitFeedback(TileTemplateContext context, SceneObject feedback, Transform picture, Color color)
    {
        if (context.Prototype?.GetComponent<HealthComponent>(ComponentType.Health) is not { MaxValue: > 1 } health
            || !HasOwnPicture(context) || context.Body is not { Sprite: not null }
            || context.View.GetView(ComponentType.Health) is { } other && other is not HealthView)
        {
            return;
        }

        var view = context.AddView(ComponentType.Health, new HealthView
        {
            HitHealthSequence = EffectSequenceType.OnlyTarget,
            InitialHealthSequence = EffectSequenceType.OnlyTarget,
            PlayEffectsOnHealthRestored = false,
        });
        if (view is not HealthView stages)
        {
            return;
        }

        for (int level = 1; level < health.MaxValue; level++)
        {
            stages.Effects.TryGetValue(level, out var stage);
            var hit = feedback.AddComponent<CompositeBehaviourEffectParallel>();
            hit.Entries.Add(stage);
            hit.Entries.Add(Pulse(feedback, picture, _hitPunch, _hitPunchSeconds));
            hit.Entries.Add(Fragments(context, feedback, color, _hitFragments, 1f));
            stages.Effects[level] = hit;
        }
    }

    private static void AddBreakFeedback(TileTemplateContext context, SceneObject feedback, Transform picture, Color color)
    {
        if (context.View.GetView(ComponentType.Destroy) is not DestroyView { HideEffect: null, HideDuration: > 0f } destroy
            || !HasOwnPicture(context) || context.Body is not { Sprite: not null })
        {
            return;
        }

        var pop = feedback.AddComponent<CompositeBehaviourEffectParallel>();
        pop.Entries.Add(feedback.AddComponent(new PopOutEffect { Target = picture, Seconds = destroy.HideDuration }));
        pop.Entries.Add(Fragments(context, feedback, color, _breakFragments, _breakSpread));
        pop.Entries.Add(Fragments(context, feedback, Color.White, _breakSparkles, 0.45f, "particle_sparkle"));
        destroy.HideEffect = pop;
    }

    private static void AddSpawnFeedback(TileTemplateContext context, SceneObject feedback, Transform picture, Color color)
    {
        if (context.View.GetView(ComponentType.TileGenerator) is TileGeneratorView { TileGenerateEffect: null } generator)
        {
            var spawn = feedback.AddComponent<CompositeBehaviourEffectParallel>();
            spawn.Entries.Add(Pulse(feedback, picture, _spawnPunch, _spawnSeconds));
            spawn.Entries.Add(Fragments(context, feedback, color, _spawnFragments, 0.8f));
            generator.TileGenerateEffect = spawn;
        }

        if (context.View.GetView(ComponentType.RadiusSpawn) is SpawnerView { SpawnEffect: null } spawner)
        {
            var spawn = feedback.AddComponent<CompositeBehaviourEffectParallel>();
            spawn.Entries.Add(Pulse(feedback, picture, _spawnPunch, _spawnSeconds));
            spawn.Entries.Add(Fragments(context, feedback, color, _spawnFragments, 0.8f));
            spawner.SpawnEffect = spawn;
        }

        // A tile a generator made grows into its cell from a little smaller.
        if (context.View.GetView(ComponentType.SpawnedByGenerator) is SpawnedByGeneratorView { SpawnedByGeneratorEffect: null } spawned)
        {
            spawned.SpawnedByGeneratorEffect = Pulse(feedback, picture, _spawnPunch, _spawnSeconds);
        }
    }

    private static void AddChargeFeedback(TileTemplateContext context, SceneObject feedback, Transform picture, Color color)
    {
        if (context.View.GetView(ComponentType.Charge) is not ChargeView charge)
        {
            return;
        }

        charge.ChargeShakeEffect ??= Shake(feedback.AddComponent<RotationShakeEffect>(), picture, Vector3.UnitZ, _chargeTiltDegrees, 2, _chargeShakeSeconds);
        if (charge.ChargeProgressEffect is null && context.Sprite(ParticlesAtlas, "particle_glow") is { } glowSprite)
        {
            var level = charge.ChargeValueFloatEffect ??= feedback.AddComponent<AnimationSetFloatEffect>();
            // Behind the picture and moving with it; as wide as the cells the blocker covers.
            var (width, height) = Footprint(context.Prototype);
            var glow = feedback.CreateChild("Charge glow").AddComponent<SpriteRenderer>();
            glow.Sprite = glowSprite;
            glow.PixelsPerUnit = glowSprite.Rect.Width / (Math.Max(width, height) * CellOf(context));
            glow.SortingOrder = (context.Body?.SortingOrder ?? 0) - 1;
            glow.Enabled = false;
            charge.ChargeProgressEffect = feedback.AddComponent(new ChargeGlowEffect { Charge = level, Glow = glow, Color = color });
        }

        charge.FinishChargeEffect ??= Fragments(context, feedback, color, _breakFragments, _breakSpread);
    }

    private static FragmentBurstEffect Fragments(TileTemplateContext context, SceneObject feedback, Color color, int count, float spread,
        string picture = "particle_shard") =>
        feedback.AddComponent(new FragmentBurstEffect
        {
            Fragment = context.Sprite(ParticlesAtlas, picture),
            Color = color,
            CellSize = CellOf(context),
            Count = count,
            Spread = spread,
            SortingOrder = FragmentSortingOrder,
        });
}
