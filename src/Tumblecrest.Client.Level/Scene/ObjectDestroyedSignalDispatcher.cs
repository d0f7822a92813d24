using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>Tells the level editor that its object is gone; outside the editor nobody binds the signal.</summary>
public sealed class ObjectDestroyedSignalDispatcher : View
{
    public string? DestroyedObjectId { get; set; }

    [Inject]
    public ObjectDestroyedSignal? Signal { get; set; }

    protected override void OnDestroy() => Signal?.Dispatch(DestroyedObjectId ?? string.Empty);
}
