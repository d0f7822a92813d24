using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// One stat flight as its caller describes it. The caller keeps the object: the manager fills its points from the
/// registered counters, the effects view stretches its delay, and the effect view raises its events.
/// </summary>
public class FlyData
{
    /// <summary>Raised when the flight is done for the caller; when depends on <see cref="RewardCallbackType"/>.</summary>
    public event Action<FlyData>? EffectCompleted;

    /// <summary>Raised when the effect view has finished every part of its effect.</summary>
    public event Action<FlyData>? AllEffectPartsCompleted;

    /// <summary>Raised each time a part of the effect reaches its goal.</summary>
    public event Action? OnEffectHit;

    public event Action<FlyData>? OnEffectStarted;

    /// <summary>The amount shown; minutes of duration when <see cref="IsUnlimited"/>.</summary>
    public long Amount { get; set; }

    public bool IsUnlimited { get; set; }

    public bool ShowAmount { get; set; }

    /// <summary>For a reward, keep the caller's end point rather than the item type's counter.</summary>
    public bool UseProvidedSource { get; set; }

    public RewardType ItemType { get; set; }

    public StatEffectType EffectType { get; set; }

    public PathData[] PathDataArr { get; set; } = [new PathData()];

    public RewardCallbackType RewardCallbackType { get; set; }

    /// <summary>Picks one registered object among several of the same item type.</summary>
    public int? Id { get; set; }

    /// <summary>Used in place of the template the effects view would choose by item type.</summary>
    public Tumblecrest.Platform.Scenes.Template<FlyEffectViewBase>? EffectPrefab { get; set; }

    public string? Prefix { get; set; }

    /// <summary>Carried for the caller.</summary>
    public RewardType RewardType { get; set; }

    /// <summary>Carried for the caller.</summary>
    public long UnlimitedRewardDuration { get; set; }

    public Sprite? Sprite { get; set; }

    /// <summary>Seconds of game time before the effect starts; the effects view stretches it for concurrent flights.</summary>
    public float Delay { get; set; }

    /// <summary>Seconds of rest before flying, for templates that have none of their own.</summary>
    public float IdleDelay { get; set; }

    public int MultiplierValue { get; set; }

    /// <summary>The flight animation's peak speed factor; 0 or less means 1.</summary>
    public float FlyDurationScale { get; set; }

    public void CompleteEffect() => EffectCompleted?.Invoke(this);

    public void InvokeAllEffectPartsCompleted() => AllEffectPartsCompleted?.Invoke(this);

    public void EffectHit() => OnEffectHit?.Invoke();

    public void EffectStarted() => OnEffectStarted?.Invoke(this);
}
