using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Flights;

public interface IAToBSceneHelper
{
    Transform Transform { get; }
}
