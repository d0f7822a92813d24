namespace Tumblecrest.Client.Core.TutorialFramework;

#pragma warning disable CS0067 // raised once the engine is built
public abstract class TutorialTrigger
{
    protected TutorialTrigger(TutorialData data) => throw new NotImplementedException();

    public enum StateEnum
    {
        Idle = 0,
        NotValid = 1,
        ReadyToStart = 2,
    }

    public event Action<TutorialTrigger>? ReadyToStartTutorial;

    public event Action<TutorialTrigger>? NotValidAnymoreEvent;

    public TutorialData Data { get; }

    public StateEnum State => throw new NotImplementedException();

    public int? Priority => throw new NotImplementedException();

    public bool IsWithPriority => throw new NotImplementedException();

    public bool CanStartWithoutTopPriority => throw new NotImplementedException();

    public virtual bool RemoveAfterSuccessCompletion => true;

    public abstract void Activate();

    public abstract void Deactivate();

    public virtual void OnTutorialStarted() => throw new NotImplementedException();

    public virtual void OnTutorialCompleted()
    {
    }

    protected void SetState(StateEnum state) => throw new NotImplementedException();
}
