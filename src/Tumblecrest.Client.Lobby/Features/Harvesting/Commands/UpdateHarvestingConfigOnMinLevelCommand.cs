using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Commands;

/// <summary>
/// After a level's sync: when a kind the server did not offer has reached its unlock level, the configuration is read
/// anew so that it can be offered; otherwise the step ends at once.
/// </summary>
public sealed class UpdateHarvestingConfigOnMinLevelCommand : ReleasingCommand
{
    [Inject]
    public IHarvestingService Service { get; set; } = null!;

    [Inject]
    public IHarvestingController Controller { get; set; } = null!;

    [Inject]
    public IHarvestingProgressionDataProvider Progression { get; set; } = null!;

    /// <summary>Whether some kind is off although the player has reached a real unlock level for it.</summary>
    public static bool NeedsFreshConfig(IHarvestingService service, IHarvestingProgressionDataProvider progression)
    {
        ArgumentNullException.ThrowIfNull(service);
        ArgumentNullException.ThrowIfNull(progression);
        foreach (var kind in service.RewardTypes)
        {
            int minLevel = service.GetRewardMinLevel(kind);
            if (progression.Level >= minLevel && minLevel >= progression.MinValidMinLevel && !service.GetRewardEnabled(kind))
            {
                return true;
            }
        }

        return false;
    }

    protected override async Task ExecuteAsync()
    {
        if (NeedsFreshConfig(Service, Progression))
        {
            await Controller.Initialize();
        }
    }

    protected override void LogFailure(Exception exception) =>
        Logger.LogError("[UpdateHarvestingConfigOnMinLevelCommand] the harvesting configuration was not read anew: " + exception.Message, ReportLogTag.Rewards);
}
