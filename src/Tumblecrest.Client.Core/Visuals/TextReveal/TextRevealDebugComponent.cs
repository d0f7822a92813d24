namespace Tumblecrest.Client.Core.Visuals.TextReveal;

/// <summary>Shows the last progress and start offset a reveal handed out.</summary>
public sealed class TextRevealDebugComponent : TextRevealComponentProgress
{
    public float LastProgress { get; private set; }

    public float LastProgressOffset { get; private set; }

    public override void UpdateProgress(float progress, float startOffset)
    {
        LastProgress = progress;
        LastProgressOffset = startOffset;
        base.UpdateProgress(progress, startOffset);
    }
}
