namespace Tumblecrest.Client.Level.Effects;

/// <summary>Chooses the branch of a later conditional effect from an earlier step of a sequence; plays nothing itself.</summary>
public sealed class SetConditionalEffect : InstantEffect
{
    public ConditionalEffect? ConditionEffect { get; set; }

    public bool Condition { get; set; }

    public override void Play()
    {
        if (IsPresent(ConditionEffect))
        {
            ConditionEffect!.Condition = Condition;
        }
    }
}
