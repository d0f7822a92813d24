using System.Numerics;

namespace Tumblecrest.Client.Level.Input;

/// <summary>The board's pointer events, each with the world point under the finger.</summary>
public interface IInput
{
    event Action<Vector3>? PlayerTouched;

    event Action<Vector3>? PlayerClicked;

    event Action<Vector3>? DragStarted;

    event Action<Vector3>? DragUpdate;

    event Action<Vector3>? DragEnded;
}
