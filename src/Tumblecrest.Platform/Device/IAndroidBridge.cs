namespace Tumblecrest.Platform.Device;

/// <summary>Calls into the Android side of the application (its helper classes), where there is one.</summary>
public interface IAndroidBridge
{
    bool IsAvailable { get; }

    /// <summary>Calls a static method of an Android class; the default of the type when the call cannot be made.</summary>
    T? CallStatic<T>(string className, string methodName, params object?[] arguments);

    void CallStatic(string className, string methodName, params object?[] arguments);
}
