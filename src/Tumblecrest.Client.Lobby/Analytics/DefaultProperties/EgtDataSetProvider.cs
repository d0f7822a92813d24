using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.Villages.Service;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>
/// The league's facts while the player plays in it: the stage of a league level, the league's id and the player's
/// place (-1 before a standing). Each pair goes once the league stops, is left or has no stage played yet.
/// </summary>
/// <param name="egtLevelIndex">The league level the current attempt counts, 0 outside the league.</param>
public sealed class EgtDataSetProvider(Func<IVillageEndGameTournamentDataProvider?> tournament, Func<IProgressionDataProvider?> progression,
    Func<IEgtDataProvider?> league, Func<int> egtLevelIndex) : IAnalyticsDataSetProvider
{
    public const string StageIndexKey = "egt_stage_index";
    public const string EventIdKey = "event_id_egt";
    public const string RankKey = "egt_rank";

    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);
    private readonly NumberTexts _texts = new(2);

    public bool IsReady => progression() is { IsInited: true } && league() is { IsReady: true };

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        int stage = egtLevelIndex();
        bool needToReport = tournament() is { IsActive: true, JoinCondition: true } && stage > 0;
        bool leagueLevel = progression()?.CurrentProgressionData.ProgressionType == ProgressionType.EndGameTournament;
        var data = league();
        AddOptionalProperty(needToReport && leagueLevel, StageIndexKey, _texts.Text(0, stage));
        AddOptionalProperty(needToReport, EventIdKey, data?.Configuration?.TournamentId);
        AddOptionalProperty(needToReport, RankKey, _texts.Text(1, data?.State?.Rank ?? -1));
        return _properties;
    }

    // Set while the condition holds, a missing value too; gone otherwise.
    private void AddOptionalProperty(bool condition, string propertyName, string? propertyValue)
    {
        if (condition)
        {
            _properties[propertyName] = propertyValue;
        }
        else
        {
            _properties.Remove(propertyName);
        }
    }
}
