namespace Tumblecrest.Client.Core.Popups;

/// <summary>The built-in "GameConfiguration" settings the popup manager reads.</summary>
public sealed class GameConfiguration
{
    public string TestServerUrl { get; init; } = string.Empty;

    public string ProdServerUrl { get; init; } = string.Empty;

    public bool RunInBackgroundForEditor { get; init; } = true;

    /// <summary>Distance between the sort orders of consecutive popups.</summary>
    public int OrderStep { get; init; }
}
