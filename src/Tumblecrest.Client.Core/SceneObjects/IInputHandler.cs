namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>Takes the drags of one direction from the lobby's drag router.</summary>
public interface IInputHandler
{
    void OnEndDrag(InputData data);

    void OnBeginDrag(InputData data);

    void OnDrag(InputData data);
}
