namespace Tumblecrest.Client.Meta.UI.Views.Constants;

/// <summary>Section names of the balance data.</summary>
public static class BalanceParseConstants
{
    public const string Village = "village";
    public const string Map = "map";
}
