/*
 * The common type of listeners that an IEventListenerHandler registers and calls.
 */
namespace Tumblecrest.Foundation.Utils.Async;

public interface IEventListener
{
    void Dispose();
}
