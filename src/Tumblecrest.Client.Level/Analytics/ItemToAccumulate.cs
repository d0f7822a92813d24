using Tumblecrest.Client.Level.Accumulation;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>
/// An item the level counts for a server event: which task it counts for, which tiles count, how many were counted
/// and the points still waiting to be shown on the board.
/// </summary>
public class ItemToAccumulate
{
    public ItemToAccumulate()
    {
    }

    public ItemToAccumulate(int[] tileTypes, AccumulationType accumulationType, IAccumulationEffects? effects)
    {
        TileTypes = tileTypes ?? [];
        AccumulationType = accumulationType;
        Effects = effects;
    }

    public event Action<ItemToAccumulate>? ValueChanged;

    /// <summary>The task's name; empty for items the level always counts.</summary>
    public string TrackId { get; set; } = string.Empty;

    public int[] TileTypes { get; set; } = [];

    public AccumulationType AccumulationType { get; set; }

    public ItemBehaviourType ItemBehaviourType { get; set; } = ItemBehaviourType.AccumulateWithoutEffect;

    public int CurrentCount { get; set; }

    /// <summary>Points waiting for the next label.</summary>
    public int EffectValue { get; set; }

    /// <summary>While moves turn into boosters, any replaced tile counts for a collect item.</summary>
    public bool CanCollectAnyType { get; set; }

    public IAccumulationEffects? Effects { get; set; }

    private bool InMovesToBoostersPhase =>
        AccumulationType is AccumulationType.CollectOnMovesToBoosters or AccumulationType.CreateOnMovesToBoosters;

    public void AddValue(int effectValue, int value)
    {
        if (InMovesToBoostersPhase)
        {
            value = 0;
        }

        switch (ItemBehaviourType)
        {
            case ItemBehaviourType.AccumulateWithoutEffect:
                CurrentCount += value;
                ValueChanged?.Invoke(this);
                break;
            case ItemBehaviourType.AccumulateWithEffect:
                CurrentCount += value;
                EffectValue += effectValue;
                ValueChanged?.Invoke(this);
                break;
            case ItemBehaviourType.EffectWithoutAccumulation:
                EffectValue += effectValue;
                break;
        }
    }

    /// <summary>Adds to the count without adding points for a label.</summary>
    public void AddPlainCount(int value)
    {
        CurrentCount += value;
        ValueChanged?.Invoke(this);
    }

    public void ShowEffect(Position position)
    {
        if (EffectValue == 0)
        {
            return;
        }

        if (TileTypes.Length > 0)
        {
            Effects?.PlayEffect(TileTypes[0], position, EffectValue);
        }

        EffectValue = 0;
    }

    public bool ContainsType(int tileType) => Array.IndexOf(TileTypes, tileType) >= 0;

    public void ChangeBehaviour(ItemBehaviourType behaviour) => ItemBehaviourType = behaviour;

    public void MovesToBoostersPhaseStarted()
    {
        if (AccumulationType == AccumulationType.Create)
        {
            AccumulationType = AccumulationType.CreateOnMovesToBoosters;
        }
        else if (AccumulationType == AccumulationType.Collect)
        {
            AccumulationType = AccumulationType.CollectOnMovesToBoosters;
            CanCollectAnyType = true;
        }
    }

    public void MovesToBoostersPhaseCompleted() => CanCollectAnyType = false;
}
