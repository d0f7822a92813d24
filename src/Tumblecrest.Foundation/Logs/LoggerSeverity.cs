/*
 * Ranks severities by ascending number, which Logger's "above DEBUG" comparison relies on.
 */
namespace Tumblecrest.Foundation.Logs;

public enum LoggerSeverity
{
    DEBUG = 0,
    INFO = 1,
    WARNING = 2,
    ERROR = 3,
}
