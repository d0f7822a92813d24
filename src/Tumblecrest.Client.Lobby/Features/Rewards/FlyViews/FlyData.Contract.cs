using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.RewardEffects;

/// <summary>When the caller of a stat flight hears that it is done.</summary>
public enum RewardCallbackType
{
    WhenAllParticlesCompleted = 0,
    WhenFirstParticleCompleted = 1,
}

public enum StatEffectType
{
    Reward = 0,
    Payment = 1,
}

/// <summary>The two ends of one curve of a stat flight; either may be absent.</summary>
public sealed class PathData
{
    public Transform? StartPoint { get; set; }

    public Transform? EndPoint { get; set; }
}

/// <summary>One flight of the stat fly system, kept by its caller and read by the effect view.</summary>
public sealed class FlyData
{
    public event Action<FlyData>? EffectCompleted;

    public event Action<FlyData>? AllEffectPartsCompleted;

    public event Action? OnEffectHit;

    public event Action<FlyData>? OnEffectStarted;

    public long Amount { get; set; }

    public bool IsUnlimited { get; set; }

    public bool ShowAmount { get; set; }

    public bool UseProvidedSource { get; set; }

    public RewardType ItemType { get; set; }

    public StatEffectType EffectType { get; set; }

    public PathData[] PathDataArr { get; set; } = [new PathData()];

    public RewardCallbackType RewardCallbackType { get; set; }

    public int? Id { get; set; }

    public Template? EffectPrefab { get; set; }

    public string Prefix { get; set; } = string.Empty;

    public RewardType RewardType { get; set; }

    public long UnlimitedRewardDuration { get; set; }

    public Sprite? Sprite { get; set; }

    public float Delay { get; set; }

    public float IdleDelay { get; set; }

    public int MultiplierValue { get; set; }

    public float FlyDurationScale { get; set; }

    public void CompleteEffect() => EffectCompleted?.Invoke(this);

    public void InvokeAllEffectPartsCompleted() => AllEffectPartsCompleted?.Invoke(this);

    public void EffectHit() => OnEffectHit?.Invoke();

    public void EffectStarted() => OnEffectStarted?.Invoke(this);
}
