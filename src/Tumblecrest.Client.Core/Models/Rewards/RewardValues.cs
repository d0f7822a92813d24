/*
 * Converts the untyped JSON value of a reward into typed arrays and objects with the shared
 * serializer. Both readers check the token's kind first, then convert, and use one exception
 * filter to tell bad data from other failures.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Models.Rewards;

/// <summary>Reads the shapes of a reward's value; a value of another shape gives an empty result and a log line, never an error.</summary>
internal static class RewardValues
{
    public static T[] ReadArray<T>(JToken? value)
    {
        // A null or non-array value returns here without a log line; only a failed conversion is
        // logged.
        if (value is not JArray array)
        {
            return [];
        }

        try
        {
            // A JSON null inside the array stays a null element for reference types, so callers
            // must check entries.
            return array.ToObject<T[]>(Json.Serializer) ?? [];
        }
        catch (Exception exception) when (IsShapeError(exception))
        {
            Logger.LogException(exception, ReportLogTag.Rewards);
            return [];
        }
    }

    public static T? ReadObject<T>(JToken? value) where T : class
    {
        if (value is not JObject objectValue)
        {
            return null;
        }

        try
        {
            return objectValue.ToObject<T>(Json.Serializer);
        }
        catch (Exception exception) when (IsShapeError(exception))
        {
            Logger.LogException(exception, ReportLogTag.Rewards);
            return null;
        }
    }

    public static UnlimitedResourceRewardModel? ReadBuff(JToken? value) => ReadObject<UnlimitedResourceRewardModel>(value);

    /// <summary>
    /// Exceptions of other types pass through both readers to the caller.
    /// </summary>
    public static bool IsShapeError(Exception exception) =>
        exception is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException;
}
