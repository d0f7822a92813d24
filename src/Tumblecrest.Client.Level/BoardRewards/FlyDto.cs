using System.Numerics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.BoardRewards;

/// <summary>One reward flight: what flies, from where to where, and who hears of its phases.</summary>
public class FlyDto
{
    public const string BlastFeature = "Blast";

    public long Amount { get; set; }

    public string Name { get; set; } = string.Empty;

    /// <summary>Whether the flying object shows <see cref="Amount"/> in <see cref="AmountTextFormat"/>.</summary>
    public bool ShowAmount { get; set; }

    public string AmountTextFormat { get; set; } = "{0}";

    public string Feature { get; set; } = BlastFeature;

    public SceneObject? Root { get; set; }

    public Vector2[] Path { get; set; } = [];

    public SFXKind HitSound { get; set; }

    /// <summary>Raised when the flying object exists, before it moves.</summary>
    public Action<FlyEffect>? EffectCreated { get; set; }

    /// <summary>Raised when the flight's travel ends, just before the hit.</summary>
    public Action? PhaseEnded { get; set; }

    public Action? Hit { get; set; }
}
