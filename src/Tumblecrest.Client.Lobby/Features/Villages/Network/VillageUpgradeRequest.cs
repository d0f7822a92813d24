using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Network;

namespace Tumblecrest.Client.Lobby.Features.Villages.Network;

/// <summary>Builds one village item for its stars; the body carries the item's id as a number.</summary>
public sealed class VillageUpgradeRequest : BaseNetworkRequest
{
    public const string PathAfterUser = "/village/upgrade";

    private readonly string _userId;
    private readonly string _structureId;
    private readonly int _id;

    /// <exception cref="FormatException">The id is not a whole number, which the body cannot carry.</exception>
    public VillageUpgradeRequest(string userId, string structureId)
        : base(NetworkRequestType.POST, useWebToken: true)
    {
        _userId = userId ?? string.Empty;
        _structureId = structureId ?? string.Empty;
        if (!TryReadId(_structureId, out _id))
        {
            throw new FormatException("[VillageUpgradeRequest] the item id \"" + _structureId + "\" is not a whole number");
        }
    }

    public override string URL => NetworkPaths.User(_userId) + PathAfterUser;

    public override object? CreateBody() => new JObject { ["id"] = _id };

    /// <summary>Reads an item id as the decimal whole number the server takes.</summary>
    public static bool TryReadId(string? structureId, out int id) =>
        int.TryParse(structureId, NumberStyles.None, CultureInfo.InvariantCulture, out id);
}
