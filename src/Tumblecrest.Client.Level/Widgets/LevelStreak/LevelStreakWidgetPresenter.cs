/*
 * Hands itself to the view as its model when SetView is called, and the view then draws the streak
 * from LevelStreak. A tap on the information button comes back through ShowInfo.
 */
using Tumblecrest.Client.Level.Widgets.LobbyContracts;

namespace Tumblecrest.Client.Level.Widgets.LevelStreak;

/// <summary>The level-start popup's streak progress; its information button opens the streak's information popup.</summary>
public sealed class LevelStreakWidgetPresenter : BaseWidgetPresenter<ILevelStreakWidgetView>, ILevelStreakWidgetModel, ILevelStreakWidgetPresenter
{
    private readonly IOpenLevelStreakInfoPopupDispatcher _openInfoDispatcher;

    public LevelStreakWidgetPresenter(ILevelStreakService levelStreak, IOpenLevelStreakInfoPopupDispatcher openInfoDispatcher)
    {
        LevelStreak = levelStreak ?? throw new ArgumentNullException(nameof(levelStreak));
        _openInfoDispatcher = openInfoDispatcher ?? throw new ArgumentNullException(nameof(openInfoDispatcher));
    }

    public event Action? InfoShown;

    /// <summary>
    /// Forwards to the public event, so subscribers through the interface and through the class
    /// share one list.
    /// </summary>
    event Action ILevelStreakWidgetPresenter.InfoShown
    {
        add => InfoShown += value;
        remove => InfoShown -= value;
    }

    public ILevelStreakService LevelStreak { get; }

    public override void SetView(IWidgetView view)
    {
        base.SetView(view);
        View?.Initialize(this);
    }

    public void ShowInfo()
    {
        // The popup is requested before listeners are told, so InfoShown is not raised if the
        // request throws.
        _openInfoDispatcher.Dispatch();
        InfoShown?.Invoke();
    }
}
