using System;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Components;

/// <summary>
/// The tile's destroy state and what its views need to show it. A view that subscribes late still hears
/// what already happened: the destruction, the flight record and the coin flag are replayed to it at once.
/// </summary>
public sealed class DestroyComponent : ComponentBase
{
    private A2BData? _destroyAtoBData;
    private bool? _destroyCoinRewardData;
    private Action<DestroyOptions>? _onDestroy;
    private Action<A2BData?>? _onDestroyAtoBData;
    private Action<bool?>? _onDestroyCoinRewardData;
    private DestroyOptions? _options;

    public event Action<DestroyOptions>? OnDestroy
    {
        add
        {
            _onDestroy += value;
            if (IsDestroyed)
                value?.Invoke(_options!);
        }

        remove => _onDestroy -= value;
    }

    public event Action<A2BData?>? OnDestroyAtoBData
    {
        add
        {
            _onDestroyAtoBData += value;
            if (_destroyAtoBData.HasValue)
                value?.Invoke(_destroyAtoBData);
        }

        remove => _onDestroyAtoBData -= value;
    }

    /// <summary>Whether the destroy effect shows coins.</summary>
    public event Action<bool?>? OnDestroyCoinRewardData
    {
        add
        {
            _onDestroyCoinRewardData += value;
            if (_destroyCoinRewardData.HasValue)
                value?.Invoke(_destroyCoinRewardData);
        }

        remove => _onDestroyCoinRewardData -= value;
    }

    public override ComponentType Type => ComponentType.Destroy;

    public bool IsDestroyed { get; private set; }

    public DestroyOptions? Options => _options;

    /// <summary>Only the first call counts.</summary>
    public void Destroy(DestroyOptions options)
    {
        if (IsDestroyed)
            return;

        _options = options;
        IsDestroyed = true;
        _onDestroy?.Invoke(options);
    }

    public void SetDestroyData(A2BData? data)
    {
        _destroyAtoBData = data;
        _onDestroyAtoBData?.Invoke(data);
    }

    public void SetDestroyCoinRewardData(bool value)
    {
        _destroyCoinRewardData = value;
        _onDestroyCoinRewardData?.Invoke(value);
    }

    public override void Merge(IComponent otherComponent)
    {
    }

    public override IComponent Clone() => new DestroyComponent();

    protected override void UnsubscribeAllEvents()
    {
        _onDestroy = null;
        _onDestroyAtoBData = null;
        _onDestroyCoinRewardData = null;
    }

    // The views still subscribed hear that a reused tile shows no coins.
    protected override void ResetComponent()
    {
        IsDestroyed = false;
        _options = null;
        _destroyCoinRewardData = null;
        _destroyAtoBData = null;
        SetDestroyCoinRewardData(false);
    }
}
