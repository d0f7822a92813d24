namespace Tumblecrest.Client.Core.Hud;

/// <summary>What a reward flying into the play button brings: what to run once the button's effect has played.</summary>
public sealed class TriggerPlayButtonEffectSignalData
{
    public Action? CompleteCallback { get; init; }
}
