using Tumblecrest.Client.Core.Contracts;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>What the player's village still asks for: the stars to finish it and the price of its cheapest building.</summary>
public sealed class VillageDataSetProvider(Func<IVillageDataProvider?> village) : IAnalyticsDataSetProvider
{
    public const string StarsToFinishKey = "stars_to_finish_village";
    public const string CheapestBuildKey = "cheapest_build";

    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);
    private readonly NumberTexts _texts = new(2);

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        if (village() is { } data)
        {
            _properties[StarsToFinishKey] = _texts.Text(0, data.StarsToFinish);
            _properties[CheapestBuildKey] = _texts.Text(1, data.GetCheapestVillageItemToBuild());
        }

        return _properties;
    }
}
