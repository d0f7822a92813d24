/*
 * Exposes the counters as observable properties, so that NotificationBadgeView can pick one by
 * kind and either stay bound to it or read its value once.
 */
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Ui.Observables;

/// <summary>The lobby's notification counters, as the badges read them.</summary>
public interface IBadgeManager
{
    IProperty<int> VillageNewsCount { get; }

    IProperty<int> InboxCount { get; }

    IProperty<int> MenuNotificationsCount { get; }

    IProperty<int> AvailableActionsInHomeCount { get; }

    IProperty<int> NewCardsCount { get; }

    IProperty<int> NewChatMessages { get; }

    IProperty<int> NewStoreBundles { get; }
}
