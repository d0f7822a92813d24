using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>
/// The serializers of every object the server reads or writes, made at compile time so that no member is found by
/// reflection at run time. The options are the server's one JSON dialect: Web names, absent values left out, keys
/// matched exactly, numbers only as numbers.
/// </summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    PropertyNameCaseInsensitive = false,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(ErrorBody))]
[JsonSerializable(typeof(RegisterDeviceBody))]
[JsonSerializable(typeof(RegisterDeviceResponse))]
[JsonSerializable(typeof(LoginBody))]
[JsonSerializable(typeof(LoginResponse))]
[JsonSerializable(typeof(LoginConfigBody))]
[JsonSerializable(typeof(LoginConfigResponse))]
[JsonSerializable(typeof(AccountConflictBody))]
[JsonSerializable(typeof(DeviceUpdatedResponse))]
[JsonSerializable(typeof(GeneratedLevelsWire))]
[JsonSerializable(typeof(BlastSyncProgressWire))]
[JsonSerializable(typeof(LevelSyncResponseWire))]
[JsonSerializable(typeof(ResourcesSyncResponseWire))]
[JsonSerializable(typeof(AttemptConfigWire))]
[JsonSerializable(typeof(AttemptStartResponseWire))]
[JsonSerializable(typeof(BlastConfigWire))]
[JsonSerializable(typeof(UserConfigWire))]
[JsonSerializable(typeof(StateWire))]
[JsonSerializable(typeof(StateResponseWire))]
[JsonSerializable(typeof(StateChangeBody))]
[JsonSerializable(typeof(FtueDoneBody))]
[JsonSerializable(typeof(VillagePricesWire))]
[JsonSerializable(typeof(VillageUpgradeBody))]
[JsonSerializable(typeof(VillageUpgradeResponseWire))]
[JsonSerializable(typeof(PendingRewardWire))]
[JsonSerializable(typeof(CollectResponseWire))]
[JsonSerializable(typeof(PendingRewardItemWire[]))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(StorePurchaseResponseWire))]
internal sealed partial class WireJsonContext : JsonSerializerContext;
