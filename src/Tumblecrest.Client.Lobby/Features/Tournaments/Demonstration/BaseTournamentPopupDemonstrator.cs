using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.State;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Demonstration;

/// <summary>
/// The records of the popups a demonstrator showed by itself: once ever on this device (in the preferences, under
/// "one_time" + popup name + key), or once in this run (in memory, under "always" + popup name + key).
/// </summary>
public abstract class BaseTournamentPopupDemonstrator(IKeyValueStorage preferences) : ITournamentDemonstrator
{
    public const string ONE_TIME = "one_time";
    public const string ALWAYS = "always";
    public const string POPUP_VIEWED = "popup_viewed";

    private readonly List<string> _popupViewedThisSession = [];

    public virtual string PopupName { get; set; } = string.Empty;

    public virtual Task Demonstrate(ITournamentData data) => Task.CompletedTask;

    public string GetKeyOneTimeFormat(string key) => ONE_TIME + PopupName + key;

    public string GetKeyAlwaysFormat(string key) => ALWAYS + PopupName + key;

    public bool WasPopupViewedOneTime(string key) => preferences.GetString(GetKeyOneTimeFormat(key), string.Empty) == POPUP_VIEWED;

    public void SavePopupAsViewedOneTime(string key) => preferences.SetValue(GetKeyOneTimeFormat(key), POPUP_VIEWED, save: false);

    public bool WasPopupViewedThisSession(string key) => _popupViewedThisSession.Contains(GetKeyAlwaysFormat(key));

    public void SavePopupAsViewedInThisSession(string key) => _popupViewedThisSession.Add(GetKeyAlwaysFormat(key));

    public void ClearViewedOneTime(string key) => preferences.RemoveKey(GetKeyOneTimeFormat(key));

    public void ClearViewedThisSession(string key) => _popupViewedThisSession.Remove(GetKeyAlwaysFormat(key));

    /// <summary>Whether the popup of this tournament would show by itself under its show mode.</summary>
    public bool IsDue(ITournamentData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        string id = data.Config?.TournamentId ?? string.Empty;
        return IsOneTime(data) ? !WasPopupViewedOneTime(id) : !WasPopupViewedThisSession(id);
    }

    /// <summary>Forgets the popups viewed for a tournament that left the configuration; its first-place record stays.</summary>
    public void RemoveViewedTournament(TournamentSignalData? signalData)
    {
        if (signalData?.TournamentId is not { } id)
        {
            return;
        }

        if (WasPopupViewedOneTime(id))
        {
            ClearViewedOneTime(id);
        }

        if (WasPopupViewedThisSession(id))
        {
            ClearViewedThisSession(id);
        }
    }

    protected static bool IsOneTime(ITournamentData data) => data?.Config?.Settings?.ShowPopupEveryLaunch == ONE_TIME;

    /// <summary>Records the popup as viewed as the show mode says: once ever, or in this run.</summary>
    protected void SaveViewed(string id, bool oneTime, bool thisSession)
    {
        if (oneTime)
        {
            SavePopupAsViewedOneTime(id);
        }

        if (thisSession)
        {
            SavePopupAsViewedInThisSession(id);
        }
    }
}
