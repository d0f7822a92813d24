using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Bets.State;

/// <summary>
/// The bets state of the whole game. The feature is on exactly while a configuration is held; a level before the
/// first level list has told where the player stands reads as free, so nothing is priced on a guessed level.
/// </summary>
public sealed class BetsStateProvider(ICoinsService coinsService, IProgressionService progressionService, Func<IStatsManager?> statsManager,
    IPersistantBetModesService? betModesService) : IBetsStateProvider
{
    private BetsConfig? _config;

    public event Action<BetsModes> BetModeUpdated = delegate { };

    public int FirstFreeLevels => _config?.FirstFreeLBetLevels ?? 0;

    public int MinLevel => _config?.MinLevel ?? -1;

    public bool IsFeatureEnabled => _config is not null;

    public long CurrentAttemptCost => IsFree ? 0 : GetAttemptPrice(BetsMode, HasTickets);

    public long CurrentAttemptFullCost => IsFree || _config is null ? 0 : _config.GetBetCost((int)BetsMode);

    public BetsModes BetsMode => betModesService?.GetBetMode() ?? BetsModes.Standard;

    public int BetsMultiplier => _config?.GetBetMultiplier((int)BetsMode) ?? 1;

    public bool HasTickets => TicketsAmount > 0;

    public long TicketsAmount => statsManager()?.GetStatValue(StatKind.Tickets) ?? 0;

    public bool IsFree => _config is null || !progressionService.IsInited || progressionService.Level < _config.FirstFreeLBetLevels;

    public bool IsMinLevelReached => _config is not null && progressionService.IsInited
        && progressionService.Level >= _config.MinLevel && progressionService.Level >= _config.FirstFreeLBetLevels;

    public bool IsEnoughCoinsToStart => coinsService.CurrentCoins >= CurrentAttemptCost;

    public bool IsEnoughCoinsToStartForMode(BetsModes mode) => coinsService.CurrentCoins >= (IsFree ? 0 : GetAttemptPrice(mode, HasTickets));

    public bool IsFreeLevel(int levelIndex) => _config is null || levelIndex < _config.FirstFreeLBetLevels;

    public void UpdateFromConfig(BetsConfig? config) => _config = config;

    public float GetCurrentExtraMovesMultiplier() => _config?.GetExtraMovesMultiplier((int)BetsMode) ?? 1f;

    public float GetSuccessRewardConfigMultiplier(BetsRewardType reward)
    {
        if (_config is null)
        {
            return 1f;
        }

        return reward switch
        {
            BetsRewardType.Stars => _config.GetStarsMultiplier((int)BetsMode),
            BetsRewardType.GMS => _config.GetGMSMultiplier((int)BetsMode),
            _ => throw new ArgumentOutOfRangeException(nameof(reward), reward, "only the stars and the missions' multipliers are configured per mode"),
        };
    }

    public long GetAttemptPriceForLevel(int levelIndex, bool useTickets) => IsFreeLevel(levelIndex) ? 0 : GetAttemptPrice(BetsMode, useTickets);

    /// <summary>A ticket pays the Standard part of any mode, so with one Standard costs no coins at all.</summary>
    public long GetAttemptPrice(BetsModes mode, bool useTickets)
    {
        if (_config is null)
        {
            return 0;
        }

        long cost = _config.GetBetCost((int)mode);
        return useTickets ? cost - _config.GetBetCost((int)BetsModes.Standard) : cost;
    }

    /// <summary>Listeners hear the mode that was stored, never a value outside the three modes.</summary>
    public void SetBetsMode(BetsModes mode)
    {
        var clamped = ((int)mode).ClampToModes();
        betModesService?.SetBetMode(clamped);
        BetModeUpdated(clamped);
    }
}
