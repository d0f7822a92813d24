using Newtonsoft.Json;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Core.Network;

public abstract partial class BaseNetworkRequest
{
    /// <summary>True when the final attempt succeeded.</summary>
    public async Task<bool> SendAsync()
    {
        var result = await SendSafelyAsync();
        return result is not null && result.IsValid();
    }

    /// <summary>
    /// The answer read as <typeparamref name="T"/>; the default of T after a failure or an unreadable answer. The answer
    /// is read where it arrives, off the main thread, before the code awaiting it carries on there.
    /// </summary>
    public async Task<T?> SendAsync<T>()
    {
        var settings = SerializerSettings;
        var result = await SendSafelyAsync(typeof(T) == typeof(string) ? null : text => ReadAnswer<T>(text, settings));
        if (result is null || !result.IsValid())
        {
            return default;
        }

        return Parse<T>(result.RawText, result.Read as AnswerRead?);
    }

    /// <summary>
    /// The answer's text as <paramref name="read"/> makes it, where the answer arrives, off the main thread; the default
    /// of T after a failure or an empty answer. The reading must not throw: what cannot be read it tells in what it gives.
    /// </summary>
    public async Task<T?> SendAsync<T>(Func<string, T> read) where T : class
    {
        ArgumentNullException.ThrowIfNull(read);
        var result = await SendSafelyAsync(text => new AnswerRead(read(text), null));
        return result is not null && result.IsValid() && result.Read is AnswerRead { Value: T value } ? value : null;
    }

    /// <summary>The answer's text, or the empty text after a failure.</summary>
    public async Task<string> SendJsonAsync()
    {
        var result = await SendSafelyAsync();
        return result is not null && result.IsValid() ? result.RawText ?? string.Empty : string.Empty;
    }

    public void Send(Action? callback) => _ = CallBackAsync(async () =>
    {
        await SendAsync();
        callback?.Invoke();
    });

    public void Send<T>(Action<T?>? callback) => _ = CallBackAsync(async () =>
    {
        var value = await SendAsync<T>();
        callback?.Invoke(value);
    });

    public void SendJson(Action<string>? callback) => _ = CallBackAsync(async () =>
    {
        string text = await SendJsonAsync();
        callback?.Invoke(text);
    });

    private async Task CallBackAsync(Func<Task> work)
    {
        try
        {
            await work();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Networking);
        }
    }

    // What reading an answer gave: the value, or the failure that kept it from being read.
    private readonly record struct AnswerRead(object? Value, Exception? Failure);

    private static AnswerRead ReadAnswer<T>(string? text, JsonSerializerSettings settings)
    {
        try
        {
            return new AnswerRead(string.IsNullOrEmpty(text) ? null : JsonConvert.DeserializeObject<T>(text, settings), null);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or FormatException or InvalidCastException or OverflowException)
        {
            return new AnswerRead(null, exception);
        }
    }

    /// <param name="read">The answer as read where it arrived; none reads it here.</param>
    private T? Parse<T>(string? text, AnswerRead? read)
    {
        if (typeof(T) == typeof(string))
        {
            return (T?)(object?)text;
        }

        var (value, failure) = read ?? ReadAnswer<T>(text, SerializerSettings);
        if (failure is not null)
        {
            LogError("Error in " + GetURI() + ". Invalid JSON format\nError: " + failure.Message + "\nJson: " + text);
        }

        if (value is null)
        {
            LogError("Error in " + GetURI() + ". Invalid JSON\nJson: " + text);
            return default;
        }

        return (T)value;
    }

    // The boundary of the envelope: whatever goes wrong inside a send ends as no result and a log line.
    private async Task<ResponseResult?> SendSafelyAsync(Func<string, AnswerRead>? read = null)
    {
        try
        {
            return await SendInternalAsync(read);
        }
        catch (Exception exception)
        {
            if (!NoLogs)
            {
                Logger.LogException(exception, ReportLogTag.Networking);
            }

            return null;
        }
    }

    private RestRequest BuildRequest()
    {
        var request = new RestRequest(_requestType.ToString(), GetURI());
        AddFieldToHeader(request.Headers);
        object? body = CreateBody();
        request.Headers[TimestampHeaderKey] = _requestTimestamp;
        NetworkUtility.AddSecretHeader(request.Headers);
        request.ContentType = GetContentType();
        request.UseJsonContentType = IsJsonContentType;
        request.Timeout = TimeSpan.FromSeconds(Timeout);
        if (body is NetworkForm form)
        {
            request.FormFields = form.Fields;
        }
        else
        {
            request.Body = body;
        }

        return request;
    }

    /// <param name="read">Reads a successful answer's text on the thread the answer arrived on.</param>
    private async Task<ResponseResult?> SendInternalAsync(Func<string, AnswerRead>? read)
    {
        var context = Context;
        int restarts = context.Restarts;
        var request = BuildRequest();
        int limit = Math.Min(_repeatCount, Math.Max(1, context.RepeatLimit));
        int attempts = 0;
        int staleRetries = 0;
        ResponseResult? current = null;
        while (!_cancelationToken.IsCanceled())
        {
            attempts++;
            if (attempts == RepeatCountToAddRetryHeader)
            {
                // The header set lives for the whole send, so every later attempt carries it too, once.
                request.Headers[RetryHeaderKey] = RetryHeaderValue;
            }

            var (response, answer) = await ReceiveAsync(context.RestClient, request, read, _cancelationToken.Token);
            await StayInTheGameThatSentIt(context, restarts);
            await StayUnansweredOnceClosed(context, response);
            current = new ResponseResult(response.Error, response.Text, response.Headers) { Read = answer };
            var error = current.Exception;
            if (error is { StatusCode: 401 } && IsStaleToken(request.Headers) && staleRetries < context.RepeatLimit)
            {
                staleRetries++;
                await context.Scheduler.DelayAsync(StaleTokenPause);
                attempts--;
                ForceUpdateToken(request.Headers);
            }
            else if (_repeatOnEmpty && (error is { StatusCode: 404 } || string.IsNullOrEmpty(current.RawText)))
            {
                LogEmptyAnswer(current);
                ReportError(error);
                await RunErrorHandlerAsync(current);
                ForceUpdateToken(request.Headers);
            }
            else if (error is null)
            {
                return current;
            }
            else
            {
                ReportError(error);
                if (await HandleErrorAsync(current, request.Headers))
                {
                    return null;
                }
            }

            await StayInTheGameThatSentIt(context, restarts);
            bool repeat = current.Exception is not null || (_repeatOnEmpty && current.RawText is { Length: 0 });
            if (!repeat || attempts >= limit)
            {
                return current;
            }
        }

        return current;
    }

    // A big answer read on the main thread held its frame for a millisecond and more: it is read where it arrives.
    private static async Task<(RestResponse Response, AnswerRead? Answer)> ReceiveAsync(RestClient client, RestRequest request,
        Func<string, AnswerRead>? read, CancellationToken cancellation)
    {
        var response = await client.SendAsync(request, cancellation).ConfigureAwait(false);
        return (response, read is not null && response.IsSuccess && response.Text.Length > 0 ? read(response.Text) : null);
    }

    /// <summary>
    /// A request of a game that started over since it was sent never answers: the flow waiting for it is gone, and an
    /// answer, a retry or an error popup would run it again beside the restarted game's own.
    /// </summary>
    private Task StayInTheGameThatSentIt(INetworkContext context, int restarts)
    {
        if (context.Restarts == restarts)
        {
            return Task.CompletedTask;
        }

        if (!NoLogs)
        {
            Logger.Log("[Network] " + GetURI() + " dropped: the game started over while it was on its way", ReportLogTag.Networking);
        }

        return new TaskCompletionSource().Task;
    }

    /// <summary>
    /// A failure after the client was closed (the game is ending, or its server is gone for good) never answers: a retry
    /// could not go out, and an error popup would ask the player to try again what cannot be tried.
    /// </summary>
    private Task StayUnansweredOnceClosed(INetworkContext context, RestResponse response)
    {
        if (response.Error is null || !context.RestClient.IsClosed)
        {
            return Task.CompletedTask;
        }

        if (!NoLogs)
        {
            Logger.Log("[Network] " + GetURI() + " dropped: the game's connection to its server is closed", ReportLogTag.Networking);
        }

        return new TaskCompletionSource().Task;
    }

    /// <summary>
    /// A 401 answers a token that is no longer the player's (it changed since the request was built, or is being
    /// renewed after a return from the background): the request waits and goes again with the current token. A
    /// request that carried no token at all, or one that keeps its own token, is not stale: nothing about it would
    /// change by sending it again.
    /// </summary>
    private bool IsStaleToken(IDictionary<string, string> headers)
    {
        if (!RenewsTokenOnRetry || !headers.TryGetValue(AuthorizationHeaderKey, out string? sent))
        {
            return false;
        }

        var context = Context;
        return context.IsBackFromBackgroundInProgress
            || (!string.IsNullOrEmpty(context.WebToken) && !string.Equals(sent, BearerOf(context.WebToken), StringComparison.Ordinal));
    }
}
