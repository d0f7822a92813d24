namespace Tumblecrest.Platform.Animation;

/// <summary>A named moment of a sprite-sheet animation, raised each time playback passes it.</summary>
public sealed record SpriteSheetEvent(float Time, string Name)
{
    public int IntValue { get; init; }

    public float FloatValue { get; init; }

    public string? StringValue { get; init; }
}
