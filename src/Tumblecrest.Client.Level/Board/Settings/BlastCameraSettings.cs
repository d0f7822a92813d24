namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>How much of the viewport the board may fill, and how far it sits from the middle.</summary>
/// <remarks>
/// The level's top panel covers about the top sixth of a phone screen and the boosters bar the bottom fifth, so a
/// board at full height share stays clear of both: its top edge at 0.81 of the height, its bottom at 0.23.
/// </remarks>
public sealed class BlastCameraSettings
{
    public float BoardHeightInViewport { get; set; } = 0.58f;

    public float BoardWidthInViewport { get; set; } = 0.95f;

    public float BoardYOffsetInViewport { get; set; } = 0.02f;
}
