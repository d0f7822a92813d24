using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Preferences;

/// <summary>The list of dives that keep device values, so that the values of dives no longer offered can be removed.</summary>
public sealed class AttemptBasedPrefsUtils(UserData userDataProvider)
{
    public const string ALL_ATTEMPT_BASED_IDS = "liveOpsEvents/AttemptBased/ids";
    public const string SEPARATOR_SYMBOL = "#*#*#";

    private readonly UserData _userDataProvider = userDataProvider ?? throw new ArgumentNullException(nameof(userDataProvider));

    public void AddIdToEligiblePrefs(string eventId)
    {
        var ids = ReadIds();
        if (!ids.Contains(eventId))
        {
            ids.Add(eventId);
        }

        WriteIds(ids);
    }

    /// <summary>Removes the values of every listed dive that is not among <paramref name="eligibleEvents"/>, and drops it from the list.</summary>
    public void ClearExpiredEvents(IReadOnlyCollection<string> eligibleEvents)
    {
        ArgumentNullException.ThrowIfNull(eligibleEvents);
        var ids = ReadIds();
        for (int i = ids.Count - 1; i >= 0; i--)
        {
            if (!eligibleEvents.Contains(ids[i]))
            {
                ClearEventPrefs(ids[i]);
                ids.RemoveAt(i);
            }
        }

        WriteIds(ids);
    }

    public void ClearEventPrefs(string eventId)
    {
        var data = new AttemptBasedPrefsData(_userDataProvider);
        data.Init(eventId);
        data.RemovePrefsData();
    }

    private List<string> ReadIds() =>
        [.. _userDataProvider.GetValueString(ALL_ATTEMPT_BASED_IDS, string.Empty).Split(SEPARATOR_SYMBOL)];

    private void WriteIds(List<string> ids) => _userDataProvider.SetValue(ALL_ATTEMPT_BASED_IDS, string.Join(SEPARATOR_SYMBOL, ids), save: true);
}
