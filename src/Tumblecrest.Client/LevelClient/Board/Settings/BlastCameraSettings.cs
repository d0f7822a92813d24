namespace Tumblecrest.Client.LevelClient.Board.Settings;

/// <summary>How much of the viewport the board may fill, and how far it sits from the middle.</summary>
public sealed class BlastCameraSettings
{
    public float BoardHeightInViewport { get; set; } = 0.64f;

    public float BoardWidthInViewport { get; set; } = 0.95f;

    public float BoardYOffsetInViewport { get; set; } = 0.1f;
}
