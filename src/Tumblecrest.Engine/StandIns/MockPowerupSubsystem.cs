/*
 * Accepts any position, starts the power-up at the clicked cell and answers true from each action
 * update, so nothing here reads or changes the board. The kind it reports is the one the
 * constructor was given, which lets one class stand for any power-up.
 */
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.StandIns;

/// <summary>A power-up of any kind that is accepted anywhere and does nothing, for tools and tests.</summary>
public class MockPowerupSubsystem : PowerupSubSystem
{
    private readonly PowerupType _powerupType;

    public MockPowerupSubsystem(ECSContext context, IHapticsManager? hapticsManager, PowerupType powerupType) : base(context, hapticsManager) =>
        _powerupType = powerupType;

    public override PowerupType PowerupType => _powerupType;

    protected override bool CanUseOnPositionCustom(Position position) => true;

    protected override Position GetStartPosition(Position clickPosition) => clickPosition;

    protected override bool ActionUpdate(float stepTime, ActivePowerupObject powerup) => true;
}
