using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Features.Bets.State;

/// <summary>The chosen mode on this device: kept across restarts, and read back clamped whatever the file holds.</summary>
public sealed class PersistantBetModesService(IKeyValueStorage? storage) : IPersistantBetModesService
{
    public const string BetModeKey = "BetMode";

    private BetsModes _cashedState = BetsModes.Standard;

    public void SetBetMode(BetsModes mode)
    {
        var clamped = ((int)mode).ClampToModes();
        storage?.SetValue(BetModeKey, (int)clamped, save: true);
        _cashedState = clamped;
    }

    public BetsModes GetBetMode() => (storage?.GetInt(BetModeKey, (int)_cashedState) ?? (int)_cashedState).ClampToModes();
}
