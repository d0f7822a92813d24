using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Level.Flights.Features.Templates;

/// <summary>
/// What a built-in flight looks like and how it moves: the flying icon with its halo, tail and arrival burst,
/// how many fly and how they are scattered, how long the flight takes and how far it bends.
/// </summary>
public sealed record FlightLook
{
    public Sprite? Icon { get; init; }

    public Sprite? Halo { get; init; }

    public Sprite? Trail { get; init; }

    public Sprite? Burst { get; init; }

    public Color Glow { get; init; } = Color.FromBytes(255, 226, 140);

    /// <summary>Drawn on an interface canvas (sizes in design units) rather than in the world (sizes in world units).</summary>
    public bool OnCanvas { get; init; }

    public float IconSize { get; init; } = 1f;

    public int MaxElements { get; init; } = 5;

    public float SpawnRadius { get; init; } = 0.6f;

    public float FlightSeconds { get; init; } = 0.9f;

    /// <summary>The lag of each further element, as a fraction of the flight.</summary>
    public float ProgressOffset { get; init; } = 0.08f;

    /// <summary>How far the path bows out sideways, as a share of the distance the handles reach.</summary>
    public float Bend { get; init; } = 0.35f;

    /// <summary>The fonts of the amount label; a flight on a canvas without them shows no amount.</summary>
    public IFontProvider? Fonts { get; init; }
}
