namespace Tumblecrest.Client.Core.Views;

public delegate void SafeAction<in T>(T value);

/// <summary>Calls every handler of an event even when one fails, and hands back the failures.</summary>
public static class SafeInvocation
{
    public static Exception[] SafeInvoke<T>(SafeAction<T>? handlers, T value)
    {
        if (handlers is null)
        {
            return [];
        }

        List<Exception>? failures = null;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((SafeAction<T>)handler)(value);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                (failures ??= []).Add(exception);
            }
        }

        return failures?.ToArray() ?? [];
    }
}
