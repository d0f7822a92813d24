/*
 * Lets callers invoke a request callback without testing it for null.
 */
namespace Tumblecrest.Client.Core.Ui.Support;

public static class RequestDelegateEx
{
    public static void Call(this RequestDelegate? deleg, bool isSuccess, string responseJson) => deleg?.Invoke(isSuccess, responseJson);
}
