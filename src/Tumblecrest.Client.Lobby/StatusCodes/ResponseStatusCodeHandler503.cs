using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.StatusCodes;

/// <summary>The servers are under maintenance: the failed request is handed to the maintenance loop.</summary>
public sealed class ResponseStatusCodeHandler503 : IResponseStatusCodeHandler
{
    private readonly IMaintenanceService _maintenance;

    public ResponseStatusCodeHandler503(IMaintenanceService maintenance)
    {
        _maintenance = maintenance ?? throw new ArgumentNullException(nameof(maintenance));
    }

    public void Handle(string url, BaseNetworkRequest request, ResponseResult result) => _maintenance.EnableMaintenance(request);
}
