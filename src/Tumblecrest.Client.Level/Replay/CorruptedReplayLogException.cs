namespace Tumblecrest.Client.Level.Replay;

/// <summary>A replay log line that should hold a <typeparamref name="T"/> holds nothing.</summary>
public sealed class CorruptedReplayLogException<T> : NullReferenceException
{
    public CorruptedReplayLogException()
        : base("ReplayData " + typeof(T).Name + " can't be null! Replay file has old version or corrupted")
    {
    }
}
