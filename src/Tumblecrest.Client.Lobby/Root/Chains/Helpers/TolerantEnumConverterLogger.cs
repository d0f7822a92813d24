using System.Globalization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Root.Chains.Helpers;

/// <summary>Logs the enumeration values the JSON mapper could not read on the runtime's main thread.</summary>
public static class TolerantEnumConverterLogger
{
    public const string ParseErrorFormat = "[TolerantEnumConverterLogger] parse enum error: {0}, {1}";

    /// <summary>Listens to the runtime's parse errors; called again, it still listens once.</summary>
    public static void CheckInit(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.EnumParseError -= OnParseError;
        runtime.EnumParseError += OnParseError;
    }

    public static void OnParseError(Type type, string value) =>
        Logger.LogError(string.Format(CultureInfo.InvariantCulture, ParseErrorFormat, type, value), ReportLogTag.Global);
}
