using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.RectTransformCopyTool;

/// <summary>
/// The process-wide registry of rects by key that appliers copy from. The first rect registered under a key keeps
/// it until the process ends, so a second screen with the same key cannot take over the first one's source.
/// </summary>
public static class RectTransformProvider
{
    public const string LogTag = "[RectTransformCopyTool]";

    private static readonly Dictionary<string, RectTransform> RegisteredTransforms = [];
    private static readonly Lock Gate = new();

    public static void Register(string key, RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(rectTransform);
        lock (Gate)
        {
            RegisteredTransforms.TryAdd(key, rectTransform);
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
        lock (Gate)
        {
            if (!RegisteredTransforms.TryGetValue(key, out rect))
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
}
