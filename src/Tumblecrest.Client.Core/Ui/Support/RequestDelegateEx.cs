namespace Tumblecrest.Client.Meta.UI.Legacy.Utils;

public static class RequestDelegateEx
{
    public static void Call(this RequestDelegate? deleg, bool isSuccess, string responseJson) => deleg?.Invoke(isSuccess, responseJson);
}
