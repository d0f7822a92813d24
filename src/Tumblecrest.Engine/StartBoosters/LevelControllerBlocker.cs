namespace Tumblecrest.Engine.StartBoosters;

/// <summary>A one-shot gate: it fires at most once, and only while nobody holds it blocked.</summary>
public class LevelControllerBlocker
{
    private bool _blocked;
    private bool _triggered;

    /// <summary>True while blocked, and for good once triggered.</summary>
    public bool IsBlocked => _blocked || _triggered;

    public void Block() => _blocked = true;

    public void Unlock() => _blocked = false;

    public void TryTrigger(bool forceStart = false)
    {
        if (!_blocked && !_triggered)
            Trigger(forceStart);
    }

    public virtual void Trigger(bool forceStart = false) => _triggered = true;
}
