namespace Tumblecrest.Client.Core.Ui.Popups;

public static class PopupDataUtility
{
    /// <summary>
    /// Parses a new <typeparamref name="T"/> from the parameters. A failure comes back as the exception and false;
    /// <paramref name="data"/> then holds the half-parsed object, or none when creating it failed.
    /// </summary>
    public static bool Parse<T>(IReadOnlyDictionary<string, object> parameters, out T? data, out Exception? exception)
        where T : PopupData, new()
    {
        data = null;
        exception = null;
        try
        {
            data = new T();
            data.ParseParameters(parameters);
            return true;
        }
        catch (Exception caught)
        {
            // A throwing constructor surfaces wrapped by the generic creation; the caller wants its own failure.
            exception = caught is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : caught;
            return false;
        }
    }
}
