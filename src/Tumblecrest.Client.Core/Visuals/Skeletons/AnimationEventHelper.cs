namespace Tumblecrest.Client.Core.Visuals.Skeletons;

/// <summary>One animation an animation event can switch a skeleton to.</summary>
public readonly record struct AnimationEventHelper(string Animation, bool Loop);
