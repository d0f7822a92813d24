using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Platform.Device;

/// <summary>The crash reporter: breadcrumb lines, caught failures and the keys that describe the session.</summary>
public interface ICrashReporter : ICrashLog
{
    void RecordException(Exception exception);

    void SetUserId(string userId);

    void SetCustomKey(string key, string value);
}
