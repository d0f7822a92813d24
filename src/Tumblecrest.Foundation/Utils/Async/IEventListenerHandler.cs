/*
 * Registers listeners and hands those matching a type to an action; in EventListenerHandler, Call
 * includes derived types and CallExplicit does not.
 */
namespace Tumblecrest.Foundation.Utils.Async;

public interface IEventListenerHandler
{
    void Add<T>(T listener)
        where T : IEventListener;

    void RemoveItem(IEventListener item);

    void RemoveAll<T>()
        where T : IEventListener;

    void Call<T>(Action<T>? action)
        where T : IEventListener;

    void CallExplicit<T>(Action<T>? action)
        where T : IEventListener;
}
