/*
 * Arms and reveals the attempt's jackpot, with amount and multiplier taken from the jackpot data
 * provider. The reveal loads no art: it begins at once, sends a flight to the flag row, and waits
 * for the reveal to end. The flight's hit releases the input and shows the flag with the
 * multiplied amount.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>The bet mode's jackpot: armed when it can be won and revealed only while it holds an amount.</summary>
public class JackpotBoardRewardLogic : BaseBoardRewardLogic
{
    public const string FlyName = "Jackpot";

    private readonly IJackpotDataProvider _jackpotDataProvider;

    public JackpotBoardRewardLogic(BoardRewardLogicServices services, IJackpotDataProvider jackpotDataProvider)
        : base(services)
    {
        _jackpotDataProvider = jackpotDataProvider ?? throw new ArgumentNullException(nameof(jackpotDataProvider));
    }

    public override bool CanSpawnReward => !RewardRevealInProgress && _jackpotDataProvider.RewardAmount > 0;

    public override BoardRewardType RewardTypeToCollect => BoardRewardType.Jackpot;

    /// <summary>
    /// A missing jackpot and one that cannot be won both leave Reward null.
    /// </summary>
    public override void SetRewardInfo(BoardRewardType type) =>
        Reward = _jackpotDataProvider.JackpotReward is { CanWin: true } reward ? reward : null;

    public override async Task SpawnBoardReward()
    {
        BeginReveal();
        // Amount and multiplier are copied once, so flag and flight agree even if the bet mode
        // changes the provider's multiplier during the flight.
        long amount = _jackpotDataProvider.RewardAmount;
        int multiplier = _jackpotDataProvider.Multiplier;
        // The flag shows the product, the flight carries the two factors: 5000 with multiplier 3
        // puts 15000, shortened by the formatter, on the flag.
        var flagData = new BoardRewardFlagData(BoardRewardType.Jackpot, RewardType.Jackpot, null, (amount * multiplier).FormatLongNumberShort());
        var flight = new FlyDtoJackpot
        {
            Amount = amount,
            Multiplier = multiplier,
            Name = FlyName,
            EffectRoot = Services.ParentsProvider.GetParent(AtoBController.FlyToWidget),
            Path = PathToFlag(),
            EffectHitSound = SFXKind.Album_Album_Chest_Revealed_Fly_Hit,
        };
        // Attached before PlayEffect, so even an immediate hit unlocks the input and shows the
        // flag.
        flight.EffectHit += _ =>
        {
            UnlockInput();
            Services.FlagController.ShowReward(flagData);
        };
        EndRevealWhenFlightMisses(flight);
        FlyRequest = flight;
        FireRewardCollected(BoardRewardType.Jackpot);
        Services.FlyEffectService.PlayEffect(flight, _ => flight.TriggerNextPhase(FlyEffect.NextPhaseTrigger));
        await AwaitReveal();
    }
}
