/*
 * Answers the request for the login buttons with the options, in list order, and a skip-splash
 * flag.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record LoginConfigResponse(
    [property: JsonPropertyName("loginOptions")] IReadOnlyList<LoginOptionWire> LoginOptions,
    [property: JsonPropertyName("skipSplashLogin")] bool SkipSplashLogin);
