namespace Tumblecrest.Client.Level.Hints;

public sealed class HintEffectSettings
{
    /// <summary>Seconds a hint's outline stays, which is also how long the timer stays locked after each hint.</summary>
    public float OutlineDuration { get; set; } = 2f;
}
