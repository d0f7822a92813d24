using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Flights;

/// <summary>How high a jump path rises over its line and with what shape.</summary>
public sealed class JumpData
{
    public enum JumpHeightType
    {
        AbsoluteValue = 0,
        /// <summary>The jump value times the vertical distance between start and end.</summary>
        CoefFromDiff = 1,
    }

    public JumpHeightType HeightType { get; set; }

    public float JumpValue { get; set; }

    public Ease JumpEase { get; set; } = Ease.Linear;
}
