using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Shows a tile's health through one effect per health level: the effect of a level is the effect of arriving
/// there, so a hit from 3 to 1 shows levels 2 and 1.
/// </summary>
public class HealthView : HealthViewBase
{
    private int _health;

    public EffectSequenceType HitHealthSequence { get; set; }

    /// <summary>The effect of each health level reached during play.</summary>
    public Dictionary<int, EffectBehaviourBase?> Effects { get; } = [];

    public EffectSequenceType InitialHealthSequence { get; set; }

    /// <summary>The effect of each health level for the state a tile starts in.</summary>
    public Dictionary<int, EffectBehaviourBase?> SetInitialHealthEffects { get; } = [];

    /// <summary>Whether a rise in health shows every level passed, or only the one reached.</summary>
    public bool PlayEffectsOnHealthRestored { get; set; } = true;

    /// <summary>
    /// What a rise in health plays at the level it reaches, in place of that level's hit effect; a level without one
    /// plays as the hit sequence says.
    /// </summary>
    public Dictionary<int, EffectBehaviourBase?> RestoreEffects { get; } = [];

    /// <summary>The last health shown.</summary>
    public int Health => _health;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        InitAll(Effects, blockInitContext);
        InitAll(SetInitialHealthEffects, blockInitContext);
        InitAll(RestoreEffects, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) => AnyOwns(Effects, effect) || AnyOwns(SetInitialHealthEffects, effect) || AnyOwns(RestoreEffects, effect);

    public override void CompleteEffects()
    {
        foreach (var pair in Effects)
        {
            if (IsSet(pair.Value))
            {
                pair.Value!.Complete();
            }
        }

        foreach (var pair in RestoreEffects)
        {
            if (IsSet(pair.Value))
            {
                pair.Value!.Complete();
            }
        }
    }

    public override void SetStartHealth(int health, int fullHealth)
    {
        Show(SetInitialHealthEffects, fullHealth, health, InitialHealthSequence);
        _health = health;
    }

    public override void SetHealth(int health)
    {
        if (health > _health && RestoreEffects.TryGetValue(health, out var restore) && IsSet(restore))
        {
            ShowOnly(RestoreEffects, health);
        }
        else
        {
            Show(Effects, _health, health, HitHealthSequence);
        }

        _health = health;
    }

    private void Show(Dictionary<int, EffectBehaviourBase?> effects, int from, int to, EffectSequenceType sequence)
    {
        switch (sequence)
        {
            case EffectSequenceType.OnlyTarget:
                ShowOnly(effects, to);
                break;
            case EffectSequenceType.Parallel when to < from:
                for (int level = from - 1; level >= to; level--)
                {
                    PlayLevel(effects, level);
                }

                break;
            case EffectSequenceType.Parallel when PlayEffectsOnHealthRestored:
                for (int level = from + 1; level <= to; level++)
                {
                    PlayLevel(effects, level);
                }

                break;
            case EffectSequenceType.Parallel:
                ShowOnly(effects, to);
                break;
            case EffectSequenceType.Sequential:
                PlayInSequence(effects, from, to);
                break;
        }
    }

    private static void ShowOnly(Dictionary<int, EffectBehaviourBase?> effects, int level)
    {
        if (!effects.TryGetValue(level, out var effect) || !IsSet(effect))
        {
            return;
        }

        if (effect!.IsPlaying)
        {
            effect.ResetEffect();
        }

        effect.Play();
    }

    private static void PlayLevel(Dictionary<int, EffectBehaviourBase?> effects, int level)
    {
        if (effects.TryGetValue(level, out var effect) && IsSet(effect))
        {
            effect!.Play();
        }
    }

    // A rise collects nothing: the levels run from one below the start down to the target.
    private static void PlayInSequence(Dictionary<int, EffectBehaviourBase?> effects, int from, int to)
    {
        var steps = new List<Func<IPromise>>();
        for (int level = from - 1; level >= to; level--)
        {
            if (effects.TryGetValue(level, out var effect) && IsSet(effect))
            {
                steps.Add(effect!.PlayAsPromise);
            }
        }

        if (steps.Count > 0)
        {
            PromiseUtils.Sequence(steps);
        }
    }

    private static void InitAll(Dictionary<int, EffectBehaviourBase?> effects, BlockInitContext context)
    {
        foreach (var pair in effects)
        {
            if (IsSet(pair.Value))
            {
                pair.Value!.Init(context);
            }
        }
    }

    private static bool AnyOwns(Dictionary<int, EffectBehaviourBase?> effects, EffectBehaviourBase effect)
    {
        foreach (var pair in effects)
        {
            if (IsSet(pair.Value) && pair.Value!.HasEffect(effect))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsSet(EffectBehaviourBase? effect) => effect is not null && effect;
}
