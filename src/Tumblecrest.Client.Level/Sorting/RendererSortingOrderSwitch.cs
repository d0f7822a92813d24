using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.LevelClient.Sorting;

public sealed record RendererSortingOrderSwitch(Renderer Renderer, int SortingOrder);
