using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Sim.Running;

public enum RunActionKind
{
    Swipe,
    Tap,
    Powerup,
}

/// <summary>One scripted input, given once the engine has run <see cref="Step"/> steps.</summary>
public sealed record RunAction(ulong Step, RunActionKind Kind, Position At, Position To, PowerupType Powerup);
