/*
 * Stores the values that steer an animator's transitions and state speeds. The parameter index
 * maps a name hash to one position, used both in the controller's parameter list, which gives the
 * kind, and in the float, int and bool stores. The overloads taking a name hash it and pass on to
 * those taking a hash. TryTake reads the values back through ConditionHolds, then has
 * ConsumeTriggers clear the triggers it used.
 */
namespace Tumblecrest.Platform.Animation;

/// <summary>
/// Parameter access by name or name hash. Unknown names, and values of the wrong kind, are ignored on write
/// and read as 0 or false, as a missing parameter should not stop the game.
/// </summary>
public sealed partial class Animator
{
    public IReadOnlyList<AnimatorParameter> Parameters => _controller?.Parameters ?? [];

    public bool HasParameter(string name) => HasParameter(StringToHash(name));

    public bool HasParameter(int nameHash) => _parameterIndex.ContainsKey(nameHash);

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int nameHash) => WriteBool(nameHash, AnimatorParameterType.Trigger, true);

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    public void ResetTrigger(int nameHash) => WriteBool(nameHash, AnimatorParameterType.Trigger, false);

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public void SetBool(int nameHash, bool value) => WriteBool(nameHash, AnimatorParameterType.Bool, value);

    /// <summary>For a trigger: whether it is set and not yet consumed.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>
    /// Serves Bool and Trigger alike, so it reads the bool store without the check on kind that
    /// GetFloat and GetInteger make through TryIndex.
    /// </summary>
    public bool GetBool(int nameHash) => _parameterIndex.TryGetValue(nameHash, out int index) && _bools[index];

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    public void SetFloat(int nameHash, float value)
    {
        if (TryIndex(nameHash, AnimatorParameterType.Float, out int index))
        {
            _floats[index] = value;
        }
    }

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    public float GetFloat(int nameHash) => TryIndex(nameHash, AnimatorParameterType.Float, out int index) ? _floats[index] : 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    public void SetInteger(int nameHash, int value)
    {
        if (TryIndex(nameHash, AnimatorParameterType.Int, out int index))
        {
            _ints[index] = value;
        }
    }

    public int GetInteger(string name) => GetInteger(StringToHash(name));

    public int GetInteger(int nameHash) => TryIndex(nameHash, AnimatorParameterType.Int, out int index) ? _ints[index] : 0;

    /// <summary>
    /// The kind must match exactly: SetBool on a trigger does nothing, and neither does SetTrigger
    /// on a Bool.
    /// </summary>
    private void WriteBool(int nameHash, AnimatorParameterType type, bool value)
    {
        if (TryIndex(nameHash, type, out int index))
        {
            _bools[index] = value;
        }
    }

    /// <summary>
    /// The kind is read only once the hash is found, which relies on the index having entries only
    /// while a controller is set.
    /// </summary>
    private bool TryIndex(int nameHash, AnimatorParameterType type, out int index) =>
        _parameterIndex.TryGetValue(nameHash, out index) && _controller!.Parameters[index].Type == type;

    private bool ConditionHolds(in AnimatorCondition condition)
    {
        // An unknown parameter fails the condition in every mode, IfNot and NotEqual included, so
        // the transition is not taken.
        if (!_parameterIndex.TryGetValue(condition.ParameterHash, out int index))
        {
            return false;
        }

        var type = _controller!.Parameters[index].Type;
        // Pairs of kind and mode not listed fail, such as IfNot on a trigger or Equals on a float.
        // For an Int, Greater and Less compare with the threshold's fraction, so 3 is greater than
        // 2.5, while Equals and NotEqual cut it off, so a threshold of 2.9 equals 2.
        return (type, condition.Mode) switch
        {
            (AnimatorParameterType.Bool or AnimatorParameterType.Trigger, AnimatorConditionMode.If) => _bools[index],
            (AnimatorParameterType.Bool, AnimatorConditionMode.IfNot) => !_bools[index],
            (AnimatorParameterType.Float, AnimatorConditionMode.Greater) => _floats[index] > condition.Threshold,
            (AnimatorParameterType.Float, AnimatorConditionMode.Less) => _floats[index] < condition.Threshold,
            (AnimatorParameterType.Int, AnimatorConditionMode.Greater) => _ints[index] > condition.Threshold,
            (AnimatorParameterType.Int, AnimatorConditionMode.Less) => _ints[index] < condition.Threshold,
            (AnimatorParameterType.Int, AnimatorConditionMode.Equals) => _ints[index] == (int)condition.Threshold,
            (AnimatorParameterType.Int, AnimatorConditionMode.NotEqual) => _ints[index] != (int)condition.Threshold,
            _ => false,
        };
    }

    /// <summary>
    /// Called by TryTake only when the transition is certain to be taken; a trigger cleared earlier
    /// would be lost to a transition that then failed. Parameters of other kinds keep their values.
    /// </summary>
    private void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (_parameterIndex.TryGetValue(condition.ParameterHash, out int index)
                && _controller!.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                _bools[index] = false;
            }
        }
    }

    /// <summary>
    /// The parameter multiplies the state's own speed: 1.5 with a parameter of 2 gives 3. GetFloat
    /// returns 0 for a missing or non-float parameter, so the state's time then stands still.
    /// </summary>
    private float StateSpeed(AnimatorState state) =>
        state.SpeedParameter is not null ? state.Speed * GetFloat(state.SpeedParameterHash) : state.Speed;
}
