namespace Tumblecrest.Engine.Balance;

/// <summary>
/// One regular colour of a spawn choice. A struct, so that building the inputs of every spawn allocates nothing.
/// </summary>
public readonly struct DlbProbabilityCalculationInput
{
    public DlbProbabilityCalculationInput(
        int tileType,
        int column,
        int tileOfTypeCount,
        int totalRegularTilesCount,
        float colorProbability,
        float factorMultiplier,
        decimal capMin,
        decimal capMax)
    {
        TileType = tileType;
        Column = column;
        TileOfTypeCount = tileOfTypeCount;
        TotalRegularTilesCount = totalRegularTilesCount;
        ColorProbability = colorProbability;
        FactorMultiplier = factorMultiplier;
        CapMin = capMin;
        CapMax = capMax;
    }

    public int TileType { get; }

    public int Column { get; }

    /// <summary>Visible tiles of this colour on the board, or in the rule's columns.</summary>
    public int TileOfTypeCount { get; }

    /// <summary>The sum of <see cref="TileOfTypeCount"/> over all colours of the choice.</summary>
    public int TotalRegularTilesCount { get; }

    /// <summary>The equal share of one colour.</summary>
    public float ColorProbability { get; }

    public float FactorMultiplier { get; }

    /// <summary>Lower cap, a fraction of 1.</summary>
    public decimal CapMin { get; }

    /// <summary>Upper cap, a fraction of 1.</summary>
    public decimal CapMax { get; }
}
