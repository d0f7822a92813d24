namespace Tumblecrest.Client.Level.Board.Curves;

public sealed class SwapBlocksCurveSettings
{
    public SwapBlocksCurvesData DefaultSwapCurvesData { get; set; } = new();

    /// <summary>The swap back after an invalid move.</summary>
    public SwapBlocksCurvesData ReverseSwapCurvesData { get; set; } = new();
}
