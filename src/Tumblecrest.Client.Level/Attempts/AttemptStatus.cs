/*
 * Lists an attempt's states, written to and read from JSON as the EnumMember strings rather than
 * numbers.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Tumblecrest.Client.Level.Attempts;

[JsonConverter(typeof(StringEnumConverter))]
public enum AttemptStatus
{
    /// <summary>
    /// Being zero, this is what an unset AttemptStatus field holds.
    /// </summary>
    [EnumMember(Value = "STARTED")]
    Started = 0,

    [EnumMember(Value = "NOT_STARTED")]
    NotStarted = 1,

    [EnumMember(Value = "USED_BOOSTERS_HAPPENED")]
    BoostersUsed = 2,
}
