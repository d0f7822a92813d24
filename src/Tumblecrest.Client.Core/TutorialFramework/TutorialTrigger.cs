namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>Decides when its tutorial may start; the manager listens to its two events.</summary>
public abstract class TutorialTrigger
{
    private StateEnum _state = StateEnum.Idle;

    protected TutorialTrigger(TutorialData data) => Data = data ?? throw new ArgumentNullException(nameof(data));

    public enum StateEnum
    {
        Idle = 0,
        NotValid = 1,
        ReadyToStart = 2,
    }

    public event Action<TutorialTrigger>? ReadyToStartTutorial;

    public event Action<TutorialTrigger>? NotValidAnymoreEvent;

    public TutorialData Data { get; }

    public StateEnum State => _state;

    public int? Priority => Data.Trigger?.Priority;

    public bool IsWithPriority => Priority.HasValue;

    public bool CanStartWithoutTopPriority => Data.Trigger?.CanStartWithoutTopPriority ?? false;

    public virtual bool RemoveAfterSuccessCompletion => true;

    /// <summary>Whether a tutorial it started belongs to the level it started in, and ends when that level goes.</summary>
    public virtual bool EndsWithLevel => false;

    public abstract void Activate();

    public abstract void Deactivate();

    public virtual void OnTutorialStarted()
    {
        if (_state != StateEnum.Idle)
        {
            _state = StateEnum.Idle;
        }
    }

    public virtual void OnTutorialCompleted()
    {
    }

    /// <summary>
    /// A start that could not go through leaves the trigger idle, as a start would, but without the derived trigger's
    /// own start handling; it is tried again when the trigger becomes ready again.
    /// </summary>
    internal void ResetAfterAbandonedStart() => _state = StateEnum.Idle;

    protected void SetState(StateEnum state)
    {
        if (state == _state)
        {
            return;
        }

        _state = state;
        switch (state)
        {
            case StateEnum.ReadyToStart:
                ReadyToStartTutorial?.Invoke(this);
                break;
            case StateEnum.NotValid:
                NotValidAnymoreEvent?.Invoke(this);
                break;
        }
    }
}
