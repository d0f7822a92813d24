using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.LevelClient.Sorting;

public sealed record SortingOrderSwitch(SortingGroup SortingGroup, int SortingOrder);
