namespace Tumblecrest.Client.Core.Ui.Constants;

/// <summary>Section names of the balance data.</summary>
public static class BalanceParseConstants
{
    public const string Village = "village";
    public const string Map = "map";
}
