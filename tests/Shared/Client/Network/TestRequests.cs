/*
 * Concrete requests built on BaseNetworkRequest, with the JSON shapes they send and read back.
 * Each request fixes its verb and web-token choice in the base constructor call, then supplies its
 * URL and, where needed, its body, headers or error handling through overrides. The named body and
 * answer classes are tied to the wire by their JsonProperty names, so renaming a C# property
 * leaves the JSON as it was.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Tests.Shared.Client.Network;

internal static class Paths
{
    public const string Devices = "/api/v1/auth/devices";
    public const string GuestLogin = "/api/v1/auth/users/login";
}

/// <summary>The device registration as the login flow will send it, reduced to what the envelope's tests need.</summary>
internal sealed class DeviceRegistration : BaseNetworkRequest
{
    private readonly string _deviceId;

    public DeviceRegistration(string deviceId = "device-1", bool useWebToken = false, bool noLogs = false)
        : base(NetworkRequestType.POST, useWebToken)
    {
        _deviceId = deviceId;
        NoLogs = noLogs;
    }

    /// <summary>
    /// Lets a test decide whether the request deals with its own failure: the delegate's answer is
    /// what TryToHandleError returns, and null counts as false.
    /// </summary>
    public Func<ResponseResult, bool>? TakeOver { get; init; }

    public override string URL => Paths.Devices;

    public override object? CreateBody() => new DeviceBody { DeviceId = _deviceId };

    protected override bool TryToHandleError(ResponseResult result) => TakeOver?.Invoke(result) ?? false;
}

/// <summary>The guest login: it carries the device token, not the web token, and keeps it on every retry.</summary>
internal sealed class GuestLogin : BaseNetworkRequest
{
    private readonly string _deviceToken;

    public GuestLogin(string deviceToken)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _deviceToken = deviceToken;
    }

    public override string URL => Paths.GuestLogin;

    /// <summary>
    /// Assigning by index replaces a value already stored under the key, where Add would throw on
    /// the duplicate.
    /// </summary>
    public override void AddFieldToHeader(IDictionary<string, string> header) => header[AuthorizationHeaderKey] = BearerOf(_deviceToken);

    /// <summary>
    /// Does nothing, so the bearer written by AddFieldToHeader stays in the header when a token
    /// update is forced.
    /// </summary>
    public override void ForceUpdateToken(IDictionary<string, string> header)
    {
    }

    public override object? CreateBody() => new { appVersion = "1.0" };
}

internal sealed class DeviceBody
{
    [JsonProperty("deviceId")]
    public string? DeviceId { get; set; }
}

internal sealed class DeviceAnswer
{
    [JsonProperty("deviceToken")]
    public string? DeviceToken { get; set; }

    [JsonProperty("deviceId")]
    public string? DeviceId { get; set; }
}

internal sealed class LoginAnswer : ResponseDataWithState
{
    [JsonProperty("token")]
    public string? Token { get; set; }

    [JsonProperty("isNew")]
    public bool IsNew { get; set; }
}

/// <summary>The player's whole state, read as the lobby reads it.</summary>
internal sealed class StateRead(string userId) : BaseNetworkRequest(NetworkRequestType.GET, useWebToken: true)
{
    public override string URL => NetworkPaths.User(userId) + "/state";
}
