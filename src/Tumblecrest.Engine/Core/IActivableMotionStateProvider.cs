/*
 * Lets one reference answer for both pending work and motion.
 */
namespace Tumblecrest.Engine.Core;

public interface IActivableMotionStateProvider : IActivable, IMotionStateProvider
{
}
