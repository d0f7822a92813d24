using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Features;

/// <summary>
/// One flight: what flies, along which curves, from which template set, and who hears of its phases. The caller
/// keeps it and follows the flight through its events; the fly service keys the running effect by this object.
/// </summary>
public class FlyDto
{
    public event Action<string>? NextPhase;

    public event Action<FlyDto>? PhaseEnded;

    public event Action<FlyDto>? EffectStarted;

    public event Action<FlyDto>? EffectCompleted;

    public event Action<FlyDto>? EffectDestroyed;

    public event Action<FlyDto>? EffectHit;

    public event Action<SFXKind>? AnimationSoundEventTriggered;

    /// <summary>The template's name within the feature's set, and the name of the fly target a missing point takes.</summary>
    public string Name { get; set; } = "Unknown";

    /// <summary>Shown as text and caps the number of flying elements.</summary>
    public long Amount { get; set; } = 1;

    /// <summary>When not empty, shown instead of the amount.</summary>
    public string? RewardText { get; set; }

    /// <summary>A composite format with one placeholder for the amount; empty shows the plain digits.</summary>
    public string? AmountTextFormat { get; set; }

    public bool ShowAmount { get; set; }

    /// <summary>One entry per curve of the effect, in flight order.</summary>
    public VectorsPathData[]? Path { get; set; }

    /// <summary>Carried with the flight for its callers; the fly system itself does not read it.</summary>
    public bool InvertDirection { get; set; }

    public FeatureType FeatureType { get; set; } = FeatureType.Blast;

    /// <summary>When present, the effect's curves take it as their mirroring value.</summary>
    public float? MirrorValue { get; set; }

    /// <summary>The parent the effect is created under.</summary>
    public SceneObject? EffectRoot { get; set; }

    public SFXKind EffectStartedSound { get; set; }

    public SFXKind EffectCompletedSound { get; set; }

    public SFXKind EffectHitSound { get; set; }

    /// <summary>A path of one curve between two world points.</summary>
    public static VectorsPathData[] PathBetween(Vector3? start, Vector3? end) => [new VectorsPathData { StartPoint = start, EndPoint = end }];

    public void TriggerNextPhase(string triggerName) => NextPhase?.Invoke(triggerName);

    public void EndPhase() => PhaseEnded?.Invoke(this);

    public void Start() => EffectStarted?.Invoke(this);

    public void Complete() => EffectCompleted?.Invoke(this);

    public void FireDestroyed() => EffectDestroyed?.Invoke(this);

    public void Hit() => EffectHit?.Invoke(this);

    public void TriggerAnimationSoundEvent(SFXKind sfxKind) => AnimationSoundEventTriggered?.Invoke(sfxKind);

    /// <summary>One curve of the path; an absent value keeps what the effect's template holds.</summary>
    public sealed class VectorsPathData
    {
        public float? StartScaleOverride { get; set; }

        public float? EndScaleOverride { get; set; }

        public Vector3? StartPoint { get; set; }

        public Vector3? EndPoint { get; set; }
    }
}
