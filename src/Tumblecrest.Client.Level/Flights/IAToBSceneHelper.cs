/*
 * Gives callers the Transform of a scene helper through a get-only property.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

public interface IAToBSceneHelper
{
    Transform Transform { get; }
}
