using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>One flight: what flies, along which path and under which root; the flight reports through its events.</summary>
public class FlyDto
{
    public event Action<FlyDto>? EffectCompleted;

    public event Action<FlyDto>? EffectHit;

    public string Name { get; set; } = "Unknown";

    public long Amount { get; set; } = 1;

    public string? RewardText { get; set; }

    public string? AmountTextFormat { get; set; }

    public bool ShowAmount { get; set; }

    public VectorsPathData[] Path { get; set; } = [];

    public FeatureType FeatureType { get; set; }

    public Transform? EffectRoot { get; set; }

    public void Complete() => EffectCompleted?.Invoke(this);

    public void Hit() => EffectHit?.Invoke(this);

    /// <summary>One curve of the path; an absent point keeps the template's.</summary>
    public sealed class VectorsPathData
    {
        public float? StartScaleOverride { get; set; }

        public float? EndScaleOverride { get; set; }

        public Vector3? StartPoint { get; set; }

        public Vector3? EndPoint { get; set; }
    }
}
