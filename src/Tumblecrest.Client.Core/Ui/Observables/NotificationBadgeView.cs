using Tumblecrest.Client.Core.Bindings;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Observables;

/// <summary>
/// Shows one of the badge manager's counters on a label and hides the badge while it is 0. Live by default; otherwise
/// it shows the count it found when it started.
/// </summary>
public sealed class NotificationBadgeView : TextWrapper<int>
{
    private readonly Property<int> _property = new(0);

    public NotificationBadgeView()
        : this(null)
    {
    }

    public NotificationBadgeView(Label? text)
        : base(text)
    {
    }

    public bool UseUpdatable { get; set; } = true;

    public NotificationBadgeKind Kind { get; set; }

    /// <summary>Finds the badge manager each time it is needed; the lobby points it at its service locator.</summary>
    public Func<IBadgeManager?>? BadgeManager { get; set; }

    public static IProperty<int>? CounterOf(IBadgeManager? manager, NotificationBadgeKind kind) => manager is null ? null : kind switch
    {
        NotificationBadgeKind.VillageNews => manager.VillageNewsCount,
        NotificationBadgeKind.Gifts => manager.InboxCount,
        NotificationBadgeKind.Menu => manager.MenuNotificationsCount,
        NotificationBadgeKind.Cards => manager.NewCardsCount,
        NotificationBadgeKind.AvailableBuilding => manager.AvailableActionsInHomeCount,
        NotificationBadgeKind.ChatMessages => manager.NewChatMessages,
        NotificationBadgeKind.StoreBundles => manager.NewStoreBundles,
        _ => null,
    };

    protected override void Start()
    {
        if (Kind == NotificationBadgeKind.None)
        {
            return;
        }

        var counter = CounterOf(BadgeManager?.Invoke(), Kind);
        if (UseUpdatable && counter is not null)
        {
            Wrap(counter);
            return;
        }

        _property.SetValue(counter?.Value ?? 0);
        Wrap(_property);
    }

    protected override void SetValue(int value)
    {
        if (!SceneObject)
        {
            return;
        }

        base.SetValue(value);
        SceneObject.SetActive(value > 0);
    }
}
