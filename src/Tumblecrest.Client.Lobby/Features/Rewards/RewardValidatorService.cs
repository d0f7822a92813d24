using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Rewards.Validation;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>One condition under which a reward may be shown.</summary>
public interface IRewardValidator
{
    bool IsValid();
}

/// <summary>A card chest needs a card album event, running or in its grace period; any other reward is valid.</summary>
public sealed class CardChestRewardValidCondition : IRewardValidator
{
    private readonly RewardModel _rewardModel;
    private readonly Func<bool>? _hasAlbumEvent;

    public CardChestRewardValidCondition(RewardModel rewardModel, Func<bool>? hasAlbumEvent)
    {
        _rewardModel = rewardModel ?? throw new ArgumentNullException(nameof(rewardModel));
        _hasAlbumEvent = hasAlbumEvent;
    }

    public bool IsValid() => !_rewardModel.IsAnyKindOfCardChest() || _hasAlbumEvent?.Invoke() == true;
}

/// <summary>
/// Whether a reward may be shown now. The album data comes as one question, whether a card album event is active or
/// in its grace period; none is asked while the card albums are not built, so every card chest is then invalid.
/// </summary>
public sealed class RewardValidatorService : IRewardValidatorService
{
    private readonly Func<bool>? _hasAlbumEvent;
    private List<IRewardValidator> _validations = [];

    public RewardValidatorService(Func<bool>? hasAlbumEvent = null)
    {
        _hasAlbumEvent = hasAlbumEvent;
    }

    public bool IsValidUnderConditions(RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        _validations = [new CardChestRewardValidCondition(reward, _hasAlbumEvent)];
        return _validations.TrueForAll(static condition => condition.IsValid());
    }
}
