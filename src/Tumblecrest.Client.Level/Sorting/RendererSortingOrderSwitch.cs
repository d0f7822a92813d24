/*
 * Pairs a renderer with the absolute sorting order it is to receive.
 */
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Sorting;

public sealed record RendererSortingOrderSwitch(Renderer Renderer, int SortingOrder);
