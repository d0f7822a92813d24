using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Lets the rewards of each listed source be claimed, in order; params is the list itself.</summary>
public sealed class UnlockRewardsStep(TutorialStepData data, TutorialContext context, IRewardClaimManager rewardClaimManager) : TutorialStep(data, context)
{
    private readonly IRewardClaimManager _rewardClaimManager = rewardClaimManager ?? throw new ArgumentNullException(nameof(rewardClaimManager));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        foreach (var source in Sources(parameters))
        {
            _rewardClaimManager.UnlockRewardType(source);
        }

        CompleteStep(true);
    }

    /// <summary>The whole list or nothing: one entry that names no source is an error of the step.</summary>
    public static List<ERewardSourceType> Sources(JToken? parameters)
    {
        if (parameters is not JArray entries)
        {
            throw new InvalidOperationException("UnlockRewards: params must be a list of reward sources");
        }

        var sources = new List<ERewardSourceType>(entries.Count);
        foreach (var entry in entries)
        {
            string? text = entry.Type is JTokenType.String or JTokenType.Integer ? entry.ToString() : null;
            if (text is null || !Enum.TryParse(text, ignoreCase: true, out ERewardSourceType source) || !Enum.IsDefined(source))
            {
                throw new InvalidOperationException("UnlockRewards: \"" + entry + "\" is no reward source");
            }

            sources.Add(source);
        }

        return sources;
    }
}
