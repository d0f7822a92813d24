using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>A run of milestones; its target is the highest milestone goal, and it is completed once its points reach it.</summary>
public sealed class Mission
{
    private List<Milestone>? _milestones;

    [JsonProperty("isActive")]
    public bool IsActive { get; set; }

    [JsonProperty("points")]
    public int Points { get; set; }

    [JsonProperty("index")]
    public int Index { get; set; }

    /// <summary>Held in index order (equal indexes keep their order), whatever order the server sent.</summary>
    [JsonProperty("milestone", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public List<Milestone> Milestones
    {
        get => _milestones ?? [];
        set => _milestones = value is null ? null : [.. value.OrderBy(static milestone => milestone?.Index ?? 0)];
    }

    [JsonIgnore]
    public int Target
    {
        get
        {
            int target = 0;
            foreach (var milestone in Milestones)
            {
                if (milestone is not null && milestone.PointGoal > target)
                {
                    target = milestone.PointGoal;
                }
            }

            return target;
        }
    }

    [JsonIgnore]
    public bool IsCompleted => Points >= Target;
}
