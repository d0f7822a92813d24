/*
 * Shows a blocker that gives up several goals, with effects and counter updaters looked up by goal
 * index. Init hands the board context to each effect, flight and updater that is set, so the
 * dictionaries must be filled before it runs. On a hit, Play readies the goal's updater and then
 * starts that goal's effect, while the remaining play methods each start one shared effect that
 * belongs to no index. Unset effects and unknown indexes are skipped without an error.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Goals;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A blocker that holds several goals and gives them up one hit at a time.</summary>
public class GoalCollectionView : BlockViewBase
{
    public EffectBehaviourBase? EffectWithNoGoal { get; set; }

    public EffectBehaviourBase? EffectWithCollectedGoal { get; set; }

    public EffectBehaviourBase? GoalAchievedEffect { get; set; }

    /// <summary>The effect played when the goal of each index is collected.</summary>
    public Dictionary<int, EffectBehaviourBase?> EffectsWithGoal { get; } = [];

    /// <summary>The flight of each goal to the HUD.</summary>
    public Dictionary<int, AtoBGeneratorEffect?> GoalEffects { get; } = [];

    /// <summary>The counter updater of each goal.</summary>
    public Dictionary<int, GoalUpdater?> GoalUpdaters { get; } = [];

    /// <summary>
    /// The updaters get their own loop because InitIfSet takes only an EffectBehaviourBase. An
    /// entry added to a dictionary after this call is not initialised by this view.
    /// </summary>
    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        InitIfSet(EffectWithNoGoal, blockInitContext);
        InitIfSet(GoalAchievedEffect, blockInitContext);
        InitIfSet(EffectWithCollectedGoal, blockInitContext);
        foreach (var pair in GoalEffects)
        {
            InitIfSet(pair.Value, blockInitContext);
        }

        foreach (var pair in EffectsWithGoal)
        {
            InitIfSet(pair.Value, blockInitContext);
        }

        foreach (var pair in GoalUpdaters)
        {
            if (pair.Value)
            {
                pair.Value!.Init(blockInitContext);
            }
        }
    }

    /// <summary>
    /// Searches the per-goal effects first, then the three shared ones, and stops at the first
    /// owner. Flights in GoalEffects are not searched, so an effect found only there gives false.
    /// </summary>
    public override bool HasEffect(EffectBehaviourBase effect)
    {
        foreach (var pair in EffectsWithGoal)
        {
            if (Owns(pair.Value, effect))
            {
                return true;
            }
        }

        return Owns(EffectWithNoGoal, effect) || Owns(EffectWithCollectedGoal, effect) || Owns(GoalAchievedEffect, effect);
    }

    public override void CompleteEffects()
    {
        if (EffectWithNoGoal)
        {
            EffectWithNoGoal!.Complete();
        }

        foreach (var pair in GoalEffects)
        {
            if (pair.Value)
            {
                pair.Value!.Complete();
            }
        }
    }

    /// <summary>
    /// The updater gets its numbers before the effect starts, so they are in place for whatever the
    /// effect sets off. The two lookups are independent: Play(2, 5, 1, false) with an effect but no
    /// updater under 2 still plays the effect and sets no count.
    /// </summary>
    public void Play(int goalIndex, int count, int changeIndex, bool complete)
    {
        if (GoalUpdaters.TryGetValue(goalIndex, out var updater) && updater)
        {
            updater!.SetParameters(count, changeIndex, complete);
        }

        if (EffectsWithGoal.TryGetValue(goalIndex, out var effect) && effect)
        {
            effect!.Play();
        }
    }

    public void PlayWithNoGoal()
    {
        if (EffectWithNoGoal)
        {
            EffectWithNoGoal!.PlayAsPromise();
        }
    }

    public void PlayWithCollectedGoal()
    {
        if (EffectWithCollectedGoal)
        {
            EffectWithCollectedGoal!.PlayAsPromise();
        }
    }

    public void GoalsCollected()
    {
        if (GoalAchievedEffect)
        {
            GoalAchievedEffect!.Play();
        }
    }

    /// <summary>
    /// Asks the effect itself, so a match nested inside a composite effect can count too; an unset
    /// effect owns nothing.
    /// </summary>
    private static bool Owns(EffectBehaviourBase? own, EffectBehaviourBase effect) => own && own!.HasEffect(effect);

    private static void InitIfSet(EffectBehaviourBase? effect, BlockInitContext context)
    {
        if (effect)
        {
            effect!.Init(context);
        }
    }
}
