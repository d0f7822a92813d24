namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;

/// <summary>The popups one trigger made due, one per popup type, ordered by priority (ties in the order they came).</summary>
public sealed class PopupManager(IPopupTriggerScheduler? scheduler) : IPopupManager
{
    private readonly List<IPopupData> _popups = [];

    public bool Add(IPopupData popupData)
    {
        ArgumentNullException.ThrowIfNull(popupData);
        foreach (var popup in _popups)
        {
            if (string.Equals(popup.PopupType, popupData.PopupType, StringComparison.Ordinal))
            {
                return false;
            }
        }

        if (scheduler?.IsWaiting(popupData.PopupType) == true)
        {
            return false;
        }

        _popups.Add(popupData);
        return true;
    }

    public void Remove(IPopupData popupData) => _popups.Remove(popupData);

    public void Show()
    {
        if (scheduler is not null && _popups.Count > 0)
        {
            // A stable sort: equal priorities keep the order they were collected in.
            var ordered = _popups.OrderBy(popup => popup.PopupPriority).ToList();
            scheduler.Schedule(ordered);
        }

        _popups.Clear();
    }
}
