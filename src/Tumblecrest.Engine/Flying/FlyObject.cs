using System;
using System.Globalization;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Flying;

/// <summary>
/// Waits its start delay, then moves at its speed along its direction, reporting every cell it enters,
/// until it is its fly distance from the start. It knows nothing of the board: its owner's wrappers act
/// on the cells. It is never reused.
/// </summary>
public class FlyObject : IFlyObject
{
    public const float MinFlySpeed = 0.1f;

    private readonly FlyObjectInitData _initData;
    private readonly WorldPosition _velocity;
    private Position _curPosition;
    private State _state;
    private WorldPosition _curWorldPosition;
    private float _startDelayTime;

    public FlyObject(FlyObjectInitData initData)
    {
        ArgumentNullException.ThrowIfNull(initData);
        if (Problem(initData.MoveDirection, initData.TimingsData) is { } problem)
            throw new ArgumentException(problem, nameof(initData));

        _initData = initData;
        _startDelayTime = initData.TimingsData.StartDelay;
        _velocity = new WorldPosition(initData.MoveDirection) * initData.TimingsData.FlySpeed;
    }

    public event Action<IFlyObject>? StartFlyEvent;

    public event Action<IFlyObject>? EndFlyEvent;

    public event Action<IFlyObject>? NewPositionEvent;

    public enum State
    {
        NotInited = 0,
        StartDelay = 1,
        Flying = 2,
        Finished = 3,
    }

    public Position CurPosition => _curPosition;

    public bool IsFinished => _state == State.Finished;

    /// <summary>Why a fly object could not be made with this direction and these timings; none when it could.</summary>
    public static string? Problem(Position moveDirection, FlyObjectTimingsData? timings)
    {
        if (moveDirection.ManhattanMagnitude() != 1)
            return "[FlyObject] direction magnitude should be one: " + moveDirection.ManhattanMagnitude().ToString(CultureInfo.InvariantCulture);
        if (timings == null)
            return "[FlyObject] no fly timings";

        // The negated test also turns away a speed that is not a number.
        if (!(timings.FlySpeed >= MinFlySpeed))
            return "[FlyObject] fly speed is too slow: " + timings.FlySpeed.ToString("0.0", CultureInfo.InvariantCulture) + "f";
        return null;
    }

    public void Update(float stepTime)
    {
        switch (_state)
        {
            case State.NotInited:
                _curPosition = _initData.StartPosition;
                NewPositionEvent?.Invoke(this);
                _curWorldPosition = new WorldPosition(_curPosition);
                _state = State.StartDelay;
                WaitStartDelay(stepTime);
                break;
            case State.StartDelay:
                WaitStartDelay(stepTime);
                break;
            case State.Flying:
                Fly(stepTime);
                break;
        }
    }

    private void WaitStartDelay(float stepTime)
    {
        _startDelayTime -= stepTime;
        if (_startDelayTime > 0f)
            return;

        _state = State.Flying;
        StartFlyEvent?.Invoke(this);
        if (_state != State.Flying)
            return;

        Fly(Math.Abs(_startDelayTime));
    }

    private void Fly(float time)
    {
        var distance = _velocity * time;
        int parts = (int)MathF.Ceiling(distance.Magnitude());
        if (parts > 0)
        {
            var part = distance / parts;
            for (int i = 0; i < parts; i++)
            {
                _curWorldPosition += part;
                var cell = _curWorldPosition.ToPosition();
                if (cell == _curPosition)
                    continue;

                _curPosition = cell;
                NewPositionEvent?.Invoke(this);
            }
        }

        if (_curWorldPosition.DistanceTo(new WorldPosition(_initData.StartPosition)) < _initData.FlyDistance)
            return;

        _state = State.Finished;
        EndFlyEvent?.Invoke(this);
    }
}
