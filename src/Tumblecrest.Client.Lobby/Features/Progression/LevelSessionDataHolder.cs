using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>
/// The analytics values of the attempt in progress, kept in the preferences so that an attempt the end of the game
/// cut short can still be told, with the values from outside the level merged in at every save: the money spent in
/// the store since the last sync among them.
/// </summary>
public sealed class LevelSessionDataHolder : ILevelSessionDataHolder
{
    public const string PreferenceKey = "levelSessionData";
    public const string UsdAmountKey = "coins_deposit_gross_amount_org_price_usd";
    public const string LocalAmountKey = "coins_deposit_gross_amount_localized_price";
    public const string CurrencyKey = "local_currency";
    public const string AttemptIdKey = "attempt_id";

    private readonly IKeyValueStorage _preferences;
    private readonly IAnalyticsParamsProvider? _analyticsParams;
    private readonly Dictionary<string, string> _toMerge = new(StringComparer.Ordinal);
    private readonly StringBuilder _document = new();
    private Dictionary<string, string> _data;
    private double _usd;
    private double _local;

    public LevelSessionDataHolder(IKeyValueStorage preferences, IAnalyticsParamsProvider? analyticsParams = null)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _analyticsParams = analyticsParams;
        ResetMerged();
        _data = Read(_preferences.GetString(PreferenceKey, string.Empty));
    }

    public IDictionary<string, string> LevelSessionData => _data;

    public ILevelSessionAggregator? LevelSessionAggregator { get; set; }

    public string? AttemptId { get; set; }

    public void Save(Dictionary<string, string> levelSessionData)
    {
        ArgumentNullException.ThrowIfNull(levelSessionData);
        _data = levelSessionData;
        _data[AttemptIdKey] = AttemptId ?? string.Empty;
        Merge();
        Store();
    }

    public void EndSession(SyncItem syncItem)
    {
        ArgumentNullException.ThrowIfNull(syncItem);
        if (LevelSessionAggregator is { } aggregator)
        {
            aggregator.EndAttempt(syncItem);
            _data = aggregator.GetParams();
            Merge();
            _analyticsParams?.Clear();
        }
        else
        {
            Level.Analytics.LevelSessionAggregator.WriteAttemptOutcome(_data, syncItem);
        }

        ResetMerged();
    }

    /// <summary>Reaches the session's values at the next save or session end.</summary>
    public void AddParam(string property, string value) => _toMerge[property] = value;

    // Taken from both: a value added and then removed before the next save must not come back at that save.
    public void RemoveParam(string propertiesKey)
    {
        _data.Remove(propertiesKey);
        _toMerge.Remove(propertiesKey);
    }

    /// <summary>
    /// A purchase in the store that succeeded for money counts towards the attempt, unless it bought lives; the totals
    /// since the last sync go out with the session.
    /// </summary>
    public void OnStorePurchaseFinished(bool success, bool forLives, double? usdPrice, double? localPrice, string? currency)
    {
        if (!success || forLives || usdPrice is not { } usd)
        {
            return;
        }

        _usd += usd;
        _local += localPrice ?? 0;
        _toMerge[UsdAmountKey] = _usd.ToString("0.##", CultureInfo.InvariantCulture);
        _toMerge[LocalAmountKey] = _local.ToString("0.##", CultureInfo.InvariantCulture);
        _toMerge[CurrencyKey] = currency ?? string.Empty;
    }

    private void Merge()
    {
        foreach (var (key, value) in _toMerge)
        {
            _data[key] = value;
        }
    }

    // Saved at every change of the moves: the document is written into one reused buffer, and stored (a new text and
    // a write of the preferences) only when it differs from the one stored.
    private void Store()
    {
        _document.Clear().Append('{');
        bool first = true;
        foreach (var (key, value) in _data)
        {
            _document.Append(first ? "\"" : ",\"");
            first = false;
            AppendEscaped(key);
            _document.Append("\":\"");
            AppendEscaped(value);
            _document.Append('"');
        }

        _document.Append('}');
        if (_document.Equals(_preferences.GetString(PreferenceKey, string.Empty).AsSpan()))
        {
            return;
        }

        _preferences.SetValue(PreferenceKey, _document.ToString(), save: true);
    }

    private void AppendEscaped(string? text)
    {
        foreach (char c in text ?? string.Empty)
        {
            switch (c)
            {
                case '"':
                    _document.Append("\\\"");
                    break;
                case '\\':
                    _document.Append("\\\\");
                    break;
                case < ' ' or '\u2028' or '\u2029':
                    _document.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    break;
                default:
                    _document.Append(c);
                    break;
            }
        }
    }

    private void ResetMerged()
    {
        _toMerge.Clear();
        _toMerge[UsdAmountKey] = "0";
        _toMerge[LocalAmountKey] = "0";
        _toMerge[CurrencyKey] = string.Empty;
        _usd = 0;
        _local = 0;
    }

    // A stored copy that cannot be read is told and dropped: the attempt it described is lost, the game goes on.
    private static Dictionary<string, string> Read(string text)
    {
        if (text.Length == 0)
        {
            return new(StringComparer.Ordinal);
        }

        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, string>>(text) ?? new(StringComparer.Ordinal);
        }
        catch (JsonException exception)
        {
            Logger.LogError("[LevelSessionDataHolder] the stored session could not be read: " + exception.Message, ReportLogTag.LevelData);
            return new(StringComparer.Ordinal);
        }
    }
}
