using System;

namespace Tumblecrest.Engine.Analytics;

/// <summary>
/// The cascade counters of one level attempt. Every write is announced, so the client's copy stays current
/// even when an attempt ends abruptly.
/// </summary>
public class FieldAnalyticsRuntimeModel : IFieldAnalyticsRuntimeModel
{
    private int _rocketCascades;
    private int _bombCascades;
    private int _grenadeCascades;
    private int _colorBlasterCascades;
    private int _simpleMatchCascades;

    public event Action OnDataUpdated = () => { };

    public event Action OnModelReset = () => { };

    public int BombCascades
    {
        get => _bombCascades;
        set
        {
            _bombCascades = value;
            OnDataUpdated();
        }
    }

    public int GrenadeCascades
    {
        get => _grenadeCascades;
        set
        {
            _grenadeCascades = value;
            OnDataUpdated();
        }
    }

    public int ColorBlasterCascades
    {
        get => _colorBlasterCascades;
        set
        {
            _colorBlasterCascades = value;
            OnDataUpdated();
        }
    }

    public int SimpleMatchCascades
    {
        get => _simpleMatchCascades;
        set
        {
            _simpleMatchCascades = value;
            OnDataUpdated();
        }
    }

    public int RocketCascades
    {
        get => _rocketCascades;
        set
        {
            _rocketCascades = value;
            OnDataUpdated();
        }
    }

    /// <summary>Zeroes every counter through its setter, each write announced, then announces the reset.</summary>
    public void Reset()
    {
        RocketCascades = 0;
        BombCascades = 0;
        GrenadeCascades = 0;
        ColorBlasterCascades = 0;
        SimpleMatchCascades = 0;
        OnModelReset();
    }
}
