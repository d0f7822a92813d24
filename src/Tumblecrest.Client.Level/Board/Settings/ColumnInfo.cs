namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>The lowest and highest row of a board column.</summary>
public sealed class ColumnInfo
{
    public int Min { get; set; }

    public int Max { get; set; }

    public int Difference => Max - Min;
}
