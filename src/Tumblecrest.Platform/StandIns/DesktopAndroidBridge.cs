using Tumblecrest.Platform.Device;

namespace Tumblecrest.Platform.StandIns;

/// <summary>The desktop has no Android side: every call is logged and answers nothing.</summary>
public sealed class DesktopAndroidBridge : IAndroidBridge
{
    public bool IsAvailable => false;

    public T? CallStatic<T>(string className, string methodName, params object?[] arguments)
    {
        DeviceLog.WouldDo("AndroidBridge", "call " + className + "." + methodName + " with " + arguments.Length + " arguments");
        return default;
    }

    public void CallStatic(string className, string methodName, params object?[] arguments) =>
        DeviceLog.WouldDo("AndroidBridge", "call " + className + "." + methodName + " with " + arguments.Length + " arguments");
}
