using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Prefs;
using Tumblecrest.Client.MetaCore.Views;

namespace Tumblecrest.Client.MetaCore.Popups;

/// <summary>Reports a popup's showing and closing as analytics events with fixed properties.</summary>
public sealed class AnalyticsPopupListener(
    IAnalyticsManager analyticsManager,
    string showPopupEvent,
    string closePopupEvent,
    IReadOnlyDictionary<string, string?> properties) : IPopupListener
{
    private readonly IAnalyticsManager _analyticsManager = analyticsManager;
    private readonly string _showPopupEvent = showPopupEvent;
    private readonly string _closePopupEvent = closePopupEvent;
    private readonly IReadOnlyDictionary<string, string?> _properties = properties;

    public void OnStartOpening() => _analyticsManager.Track(_showPopupEvent, _properties);

    public void OnOpened()
    {
    }

    public void OnStartClosingAnimation() => _analyticsManager.Track(_closePopupEvent, _properties);

    public void OnClosed()
    {
    }
}
