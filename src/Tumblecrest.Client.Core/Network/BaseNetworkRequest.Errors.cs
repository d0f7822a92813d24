/*
 * Decides what follows a failed attempt and writes the logs and analytics about it. The send loop
 * reports the error first, then asks HandleErrorAsync, whose true ends the send without a result
 * and whose false leaves the loop to repeat up to its limit. An empty answer that is to be
 * repeated skips that decision: the loop logs it, reports it and runs the error handler directly.
 * NoLogs silences the analytics event as well as most of the log lines.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network;

public abstract partial class BaseNetworkRequest
{
    /// <summary>True when the error is dealt with and the send ends without a result; false lets the loop decide.</summary>
    private async Task<bool> HandleErrorAsync(ResponseResult result, IDictionary<string, string> headers)
    {
        var error = result.Exception!;
        Log("Request error for URL: " + GetURI() + "\nError: " + (error.Text ?? string.Empty));
        // The request's own handling comes first; when it succeeds, neither the status code
        // service nor the error handler runs.
        if (TryToHandleError(result))
        {
            return true;
        }

        // Without a service the error counts as not handled.
        bool handled = _statusCodeHandlerService?.Handle(error.StatusCode, URL, this, result) ?? false;
        if (handled && !_forceCustomOrDefaultErrorHandler)
        {
            LogEndedByStatusHandler(error.StatusCode);
            return true;
        }

        Log("Request " + URL + " error. Result: " + result.RawText + ". Exception: " + error);
        // Reached when no status handler took the error, or when the error handler is forced; in
        // the forced case it runs and the send still ends.
        await RunErrorHandlerAsync(result);
        // These are the headers of the request the loop sends again, so the token is renewed in
        // place for the next attempt.
        ForceUpdateToken(headers);
        if (handled)
        {
            LogEndedByStatusHandler(error.StatusCode);
        }

        return handled;
    }

    // The caller sees only a missing answer; this line says why, and that no retry follows.
    private void LogEndedByStatusHandler(long statusCode)
    {
        if (!NoLogs)
        {
            Logger.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, EndedByStatusHandlerFormat, GetType().Name, URL, statusCode), ReportLogTag.Networking);
        }
    }

    /// <summary>
    /// Input is unlocked while the handler runs, and the loop waits here until it is done.
    /// </summary>
    private async Task RunErrorHandlerAsync(ResponseResult result)
    {
        var context = Context;
        var handler = _errorHandler;
        try
        {
            await context.InputLockerService.UnlockDuringTask(
                () => context.Scheduler.RunRoutineAsync(handler.ProcessError(result.RawText, result.Exception)),
                InputUnlockKeyPrefix + URL);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // A broken or stopped handler must not end the request: it goes on as if the handler had finished.
            Logger.LogError("[" + GetType().Name + "] the error handler " + handler.GetType().Name + " failed: " + exception.Message, ReportLogTag.Networking);
        }
    }

    private void ReportError(RequestException? error)
    {
        if (NoLogs)
        {
            return;
        }

        // An empty answer without an error also counts as "Network error"; an HTTP error with code
        // 503 gives "Server error 503".
        string state = error is null || error.IsNetworkError
            ? "Network error"
            : error.IsHttpError
                ? "Server error " + error.StatusCode.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : string.Empty;
        var parameters = new Dictionary<string, string?>
        {
            ["source"] = GetType().Name,
            ["state"] = state,
        };
        if (error is not null)
        {
            parameters["msg"] = error.Text;
        }

        // A failure in tracking stays here; let through, it would end the whole send instead of
        // allowing the retry.
        try
        {
            Context.AnalyticsManager.Track(NetworkErrorEvent, parameters);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Analytics);
        }
    }

    private void LogEmptyAnswer(ResponseResult result)
    {
        if (NoLogs)
        {
            return;
        }

        // A 404 with a body takes the second message, an empty answer without a 404 the last.
        bool is404 = result.Exception is { StatusCode: 404 };
        bool isEmpty = string.IsNullOrEmpty(result.RawText);
        string message = is404 && isEmpty
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "Request {0} returned empty result and 404. Result: {1}. Exception: {2}", URL, result.RawText, result.Exception)
            : is404
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "Request {0} returned 404. Exception: {1}", URL, result.Exception)
                : "Request " + URL + " returned empty result. Result: " + result.RawText;
        Logger.Log(message, ReportLogTag.Networking);
    }

    private void Log(string message)
    {
        if (!NoLogs)
        {
            Logger.Log(message, ReportLogTag.Networking);
        }
    }

    private void LogError(string message)
    {
        if (!NoLogs)
        {
            Logger.LogError(message, ReportLogTag.Networking);
        }
    }
}
