using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.RectTransformCopyTool;

/// <summary>
/// The application's registry of rects by key that appliers copy from, kept in its <see cref="AppScope"/>. The first
/// rect registered under a key keeps it until the application ends, so a second screen with the same key cannot take over the first one's source.
/// </summary>
public static class RectTransformProvider
{
    public const string LogTag = "[RectTransformCopyTool]";

    private static Dictionary<string, RectTransform> RegisteredTransforms => AppScope.Current.Get<Registry>().Rects;

    public static void Register(string key, RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(rectTransform);
        var rects = RegisteredTransforms;
        lock (rects)
        {
            rects.TryAdd(key, rectTransform);
        }
    }

    /// <summary>A destroyed rect is still given back, logged, so callers must check it is alive.</summary>
    public static RectTransform? GetTransform(string? key)
    {
        if (string.IsNullOrEmpty(key))
        {
            Error("Key Can not be null or empty");
            return null;
        }

        RectTransform? rect;
        var rects = RegisteredTransforms;
        lock (rects)
        {
            if (!rects.TryGetValue(key, out rect))
            {
                Error("Transform with key: " + key + " was not found.");
                return null;
            }
        }

        if (!IsAlive(rect))
            Error("RectTransform is null for Key: " + key);
        return rect;
    }

    internal static bool IsAlive(RectTransform? rect)
    {
        if (rect is null)
            return false;
        try
        {
            return rect.SceneObject;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void Error(string message) => Logger.LogError(LogTag + " " + message, ReportLogTag.Global);

    private sealed class Registry
    {
        public Dictionary<string, RectTransform> Rects { get; } = [];
    }
}
