using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// A system made of sub-systems that run in array order. Disposing the composite does not reach them: the
/// owner that built them disposes them.
/// </summary>
public class CompositeSystemBase<TSubSystem> : SystemBase where TSubSystem : ISystem
{
    private readonly TSubSystem[] _subSystems;

    public CompositeSystemBase(ECSContext context, TSubSystem[] subSystems) : base(context) => _subSystems = subSystems;

    public override bool IsActive
    {
        get
        {
            for (int i = 0; i < _subSystems.Length; i++)
            {
                if (_subSystems[i].IsActive)
                    return true;
            }

            return false;
        }
    }

    public override void Init(EngineContext context)
    {
        base.Init(context);
        for (int i = 0; i < _subSystems.Length; i++)
            _subSystems[i].Init(context);
    }

    public override void Update(float stepTime)
    {
        for (int i = 0; i < _subSystems.Length; i++)
            _subSystems[i].Update(stepTime);
    }
}
