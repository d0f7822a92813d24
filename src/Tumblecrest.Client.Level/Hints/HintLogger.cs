using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>The hint system's messages, written only while debugging hints.</summary>
public sealed class HintLogger(ILogger? logger, bool debug)
{
    public const string Prefix = "[HintSystem] ";

    public bool Debug { get; } = debug;

    public void Log(string text)
    {
        if (Debug)
        {
            logger?.Log(Prefix + text);
        }
    }
}
