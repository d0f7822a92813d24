/*
 * Writes its message to the log under the Other tag at every play, even when the message is empty.
 */
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Level.Effects;

public sealed class LogMessageEffect : InstantEffect
{
    public string Message { get; set; } = string.Empty;

    public override void Play() => Logger.Log(Message, ReportLogTag.Other);
}
