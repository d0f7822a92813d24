using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Rendering;

/// <summary>A member of an alpha group and the colour it had when the group took it in.</summary>
public readonly record struct RendererColorPair(Behaviour Component, Color StartColor);
