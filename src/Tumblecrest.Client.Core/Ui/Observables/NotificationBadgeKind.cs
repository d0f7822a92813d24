/*
 * Selects the counter a NotificationBadgeView shows; None makes its Start return without binding.
 */
namespace Tumblecrest.Client.Core.Ui.Observables;

public enum NotificationBadgeKind
{
    None = 0,
    VillageNews = 1,
    Gifts = 2,
    Menu = 3,
    Cards = 4,
    AvailableBuilding = 5,
    ChatMessages = 6,
    StoreBundles = 7,
}
