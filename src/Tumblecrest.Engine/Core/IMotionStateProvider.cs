/*
 * Exposes the current motion state for reading, not for setting.
 */
namespace Tumblecrest.Engine.Core;

public interface IMotionStateProvider
{
    MotionState MotionState { get; }
}
