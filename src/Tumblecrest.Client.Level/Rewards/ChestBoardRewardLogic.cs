/*
 * Arms and reveals the card chest of the attempt. SetRewardInfo picks the reward whose bet mode
 * matches the current bet or level type, and SpawnBoardReward then plays its reveal: it waits a
 * bounded time for the art, begins the reveal, and sends a flight to the flag row. The flight's
 * events show the caption, release the input and show the flag, while the method itself ends only
 * when AwaitReveal does.
 */
using System.Diagnostics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The card event's chest: armed only for the attempt's chest of the level's bet state or level type.</summary>
public class ChestBoardRewardLogic : BaseBoardRewardLogic
{
    public const string FlyName = "CardChest";

    private readonly IAlbumEventInfoProvider _albumEventInfoProvider;
    private readonly ILevelTypeProvider _levelTypeProvider;

    public ChestBoardRewardLogic(BoardRewardLogicServices services, IAlbumEventInfoProvider albumEventInfoProvider, ILevelTypeProvider levelTypeProvider)
        : base(services)
    {
        _albumEventInfoProvider = albumEventInfoProvider ?? throw new ArgumentNullException(nameof(albumEventInfoProvider));
        _levelTypeProvider = levelTypeProvider ?? throw new ArgumentNullException(nameof(levelTypeProvider));
    }

    public override bool CanSpawnReward => _albumEventInfoProvider.IsActiveEventReady && !RewardRevealInProgress;

    public override BoardRewardType RewardTypeToCollect => BoardRewardType.CardsChest;

    /// <summary>
    /// With bets on, the bet mode alone picks the theme; otherwise the level type does.
    /// </summary>
    private string ThemeId => Services.LevelContext.IsBetEnabled
        ? _albumEventInfoProvider.GetRewardThemeIdForLevelBets(Services.LevelContext.BetsMode)
        : _albumEventInfoProvider.GetRewardThemeId(_levelTypeProvider.CurrentLevelType);

    /// <summary>
    /// Builds the key that is compared with a reward's BetMode. With bets on it is the mode's
    /// number as text, so a mode of value 2 gives "2" whatever the level type; with bets off, only
    /// Hard and SuperHard have keys of their own.
    /// </summary>
    public static string BetStateText(bool betsEnabled, BetsModes betsMode, LevelType levelType)
    {
        if (betsEnabled)
        {
            return ((int)betsMode).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return levelType switch
        {
            LevelType.Hard => "noBetHardLevel",
            LevelType.SuperHard => "noBetSuperHardLevel",
            _ => "noBet",
        };
    }

    public override void SetRewardInfo(BoardRewardType type)
    {
        string betState = BetStateText(Services.LevelContext.IsBetEnabled, Services.LevelContext.BetsMode, _levelTypeProvider.CurrentLevelType);
        // The first winnable match is taken; with no match, or no reward list, Reward becomes
        // null.
        Reward = Services.LevelContext.LevelAttemptInLevelRewards?.FirstOrDefault(reward => reward.CanWin && reward.BetMode == betState);
    }

    public override async Task SpawnBoardReward()
    {
        // Read once, before the wait, so art, warning and flag share one theme even if the bet
        // mode changes meanwhile.
        string themeId = ThemeId;
        var art = Services.ViewHelper.GetBlastRewardTemplate(RewardType.Container, themeId);
        // A load is outside work: its patience is counted on the wall clock, whatever pace the game's clock keeps.
        long deadline = Stopwatch.GetTimestamp() + (long)(Services.ArtLoadTimeout * Stopwatch.Frequency);
        // Also ends when loading stops without success, so a failed load does not use up the whole
        // timeout.
        while (!art.IsLoaded.Value && art.IsLoading && Stopwatch.GetTimestamp() < deadline)
        {
            await Services.Runtime.NextFrame();
        }

        if (!art.IsLoaded.Value)
        {
            Logger.LogWarning("[ChestBoardRewardLogic] the chest art of theme " + themeId + " did not load in time; it flies without it", ReportLogTag.BlastEngine);
        }

        BeginReveal();
        var flagData = new BoardRewardFlagData(BoardRewardType.CardsChest, RewardType.Container, themeId, null);
        var flight = new FlyDto
        {
            Amount = Services.LevelContext.BetsMultiplier,
            Name = FlyName,
            EffectRoot = Services.ParentsProvider.GetParent(AtoBController.AtoBRoot),
            Path = PathToFlag(),
            EffectHitSound = SFXKind.Album_Album_Chest_Revealed_Fly_Hit,
        };
        // The handlers are attached before PlayEffect, so an event raised as soon as the flight
        // starts still reaches them.
        flight.PhaseEnded += _ => Services.TextController.ShowRewardText(BoardRewardType.CardsChest);
        flight.EffectHit += _ =>
        {
            // Input comes back when the chest hits the flag, not when the whole reveal is over.
            UnlockInput();
            Services.FlagController.ShowReward(flagData);
        };
        EndRevealWhenFlightMisses(flight);
        FlyRequest = flight;
        FireRewardCollected(BoardRewardType.CardsChest);
        Services.Analytics?.TrackChestFound(TargetTile is { } tile ? TileType.GetTileName(tile.Type) : "none", MovesLeft);
        Services.FlyEffectService.PlayEffect(flight, effect =>
        {
            if (effect is BlastRewardFlyEffect rewardEffect)
            {
                // The load state is read again here, so art that arrived after the timeout is
                // still used; otherwise the effect gets null.
                rewardEffect.Init(art.IsLoaded.Value ? art.Asset : null, SFXKind.Album_Album_Chest_Revealed);
            }

            // Outside the type check, so a flight with another kind of effect moves on as well.
            flight.TriggerNextPhase(FlyEffect.NextPhaseTrigger);
        });
        await AwaitReveal();
    }
}
