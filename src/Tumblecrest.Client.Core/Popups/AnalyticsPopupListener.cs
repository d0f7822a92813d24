/*
 * Tracks one event as a popup starts to open and another as it starts to close, so neither waits
 * for an animation to end.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Core.Popups;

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
    /// <summary>
    /// Held by reference, not copied: a change the caller makes to the dictionary later shows in
    /// the events tracked after it.
    /// </summary>
    private readonly IReadOnlyDictionary<string, string?> _properties = properties;

    public void OnStartOpening() => _analyticsManager.Track(_showPopupEvent, _properties);

    public void OnOpened()
    {
    }

    public void OnStartClosingAnimation() => _analyticsManager.Track(_closePopupEvent, _properties);

    /// <summary>
    /// Empty because the close event is tracked when closing starts; tracking here too would count
    /// one closing twice.
    /// </summary>
    public void OnClosed()
    {
    }
}
