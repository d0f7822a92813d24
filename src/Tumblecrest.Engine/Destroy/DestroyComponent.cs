using System;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Destroy;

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

    // The tile's own record of how it went, copied from the destroyer's options: a destroyer may fill one
    // options object for every tile it takes, while a view that subscribes later, or reads Options, must
    // still see this tile's. The values are kept here and put into an options object only when someone
    // listens or asks: on a headless board few tiles have a listener, and tiles are made anew far more often
    // than they are shown. The object is kept through resets, so a pooled tile fills the same one again;
    // views read it while they hear of the destruction and keep none of it.
    private bool _isSilent;
    private DestroyComponentMatchType _matchType;
    private IFieldObject? _source;
    private DestroyOptions? _options;

    public event Action<DestroyOptions>? OnDestroy
    {
        add
        {
            _onDestroy += value;
            if (IsDestroyed)
                value?.Invoke(Record());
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

    /// <summary>A copy of the options the tile was destroyed with, or null while it is not destroyed.</summary>
    public DestroyOptions? Options => IsDestroyed ? Record() : null;

    /// <summary>
    /// Only the first call counts. The options are copied, so the caller may fill the same object again for
    /// the next tile; listeners hear the copy.
    /// </summary>
    public void Destroy(DestroyOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Destroy(options.IsSilent, options.MatchType, options.Source);
    }

    /// <summary>As <see cref="Destroy(DestroyOptions)"/> with default options, which the component copies and keeps none of.</summary>
    public void Destroy() => Destroy(false, default, null);

    private void Destroy(bool isSilent, DestroyComponentMatchType matchType, IFieldObject? source)
    {
        if (IsDestroyed)
            return;

        _isSilent = isSilent;
        _matchType = matchType;
        _source = source;
        IsDestroyed = true;
        _onDestroy?.Invoke(Record());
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

    private DestroyOptions Record()
    {
        _options ??= new DestroyOptions();
        _options.IsSilent = _isSilent;
        _options.MatchType = _matchType;
        _options.Source = _source;
        return _options;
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
        // The record is left as it was until the next destruction fills it: Options reads null meanwhile.
        IsDestroyed = false;
        _destroyCoinRewardData = null;
        _destroyAtoBData = null;
        SetDestroyCoinRewardData(false);
    }
}
