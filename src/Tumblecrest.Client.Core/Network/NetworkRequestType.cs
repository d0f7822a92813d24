namespace Tumblecrest.Client.Core.Network;

/// <summary>The HTTP method of a request; sent as the member's name.</summary>
public enum NetworkRequestType
{
    GET = 0,
    POST = 1,
    PUT = 2,
    PATCH = 3,
    DELETE = 4,
}
