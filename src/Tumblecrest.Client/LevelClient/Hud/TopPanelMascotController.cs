using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.LevelClient.Hud;

/// <summary>
/// The character's reactions to the level: happy when the last goal is reached. The full set of reactions
/// replaces this one.
/// </summary>
public class TopPanelMascotController
{
    public const string GoalsAchievedAnimation = "Win";

    private readonly IClientCoreEvents _clientCoreEvents;
    private TopPanelMascotView? _view;

    public TopPanelMascotController(IClientCoreEvents clientCoreEvents, TopPanelMascotView? view)
    {
        _clientCoreEvents = clientCoreEvents ?? throw new ArgumentNullException(nameof(clientCoreEvents));
        _view = view;
        _clientCoreEvents.AllGoalsAchievedEvent += OnAllGoalsAchieved;
    }

    public void UpdateView(TopPanelMascotView? view) => _view = view;

    public virtual void OnStartNewLevel()
    {
    }

    public virtual void OnBuyExtraMoves()
    {
    }

    public virtual void Unsubscribe() => _clientCoreEvents.AllGoalsAchievedEvent -= OnAllGoalsAchieved;

    private void OnAllGoalsAchieved()
    {
        if (_view)
        {
            _view!.Play(GoalsAchievedAnimation);
        }
    }
}
