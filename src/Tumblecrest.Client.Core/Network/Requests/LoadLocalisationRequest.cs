using Tumblecrest.Client.Core.Network.ErrorHandlers;

namespace Tumblecrest.Client.Core.Network.Requests;

/// <summary>Downloads a language file from the full address the profile names; three quiet attempts.</summary>
public sealed class LoadLocalisationRequest : BaseNetworkRequest
{
    private readonly string _url;

    public LoadLocalisationRequest(string url)
        : base(NetworkRequestType.GET, useWebToken: true)
    {
        _url = url ?? string.Empty;
        SetRepeats(NetworkConstants.Retry3Time);
        WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
    }

    public override string URL => _url;

    public override string GetURI() => _url;
}
