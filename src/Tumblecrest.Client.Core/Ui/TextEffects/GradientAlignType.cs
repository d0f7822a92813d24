namespace Tumblecrest.Client.Core.Ui.TextEffects;

/// <summary>How tall a letter's gradient runs: each letter its own, or one height for all letters.</summary>
public enum GradientAlignType
{
    Default = 0,
    VerticalAlignMaximum = 1,
    VerticalAlignAverage = 2,
    VerticalAlignMinimum = 3,
}
