using System.Numerics;

namespace Tumblecrest.Client.Level.Flow;

/// <summary>The board's pointer input as the level flow takes it; the tutorial plays taps and drags through it too.</summary>
public interface IBlastController
{
    void OnClick(Vector3 worldPosition);

    void OnDragUpdate(Vector3 worldPosition);

    void OnDragStarted(Vector3 worldPosition);

    void OnDragEnded(Vector3 worldPosition);

    void UnsubscribeAll();
}
