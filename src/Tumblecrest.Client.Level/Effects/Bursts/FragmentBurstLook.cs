using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Effects.Bursts;

/// <summary>
/// How one burst of fragments looks: the fragment picture and its tint, how many fly, and their size and speed in
/// board cells, so a burst reads the same on any board scale.
/// </summary>
public readonly record struct FragmentBurstLook(Sprite? Fragment, Color Color, float CellSize, int Count, float Spread, int SortingOrder);
