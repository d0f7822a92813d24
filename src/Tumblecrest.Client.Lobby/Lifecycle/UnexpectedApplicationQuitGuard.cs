using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Lifecycle;

/// <summary>
/// Leaves a mark in the preferences while the application is in the foreground and takes it away on every orderly
/// pause or quit, so that the next run can tell the previous one ended abruptly (a crash, or a kill in the
/// foreground). The mark is read once per run, before this run first writes it.
/// </summary>
public sealed class UnexpectedApplicationQuitGuard : Behaviour
{
    public const string KEY_GUARD_LABEL = "UnexpectedApplicationQuitGuard_label";
    public const string ObjectName = nameof(UnexpectedApplicationQuitGuard);

    private bool? _unexpectedQuitWasInPreviousRun;
    private bool _crashReported;

    /// <summary>The stored preferences the mark lives in; set before the object starts.</summary>
    public IKeyValueStorage? Preferences { get; set; }

    public bool UnexpectedQuitWasInPreviousRun => ReadOnce();

    /// <summary>The starting object counts as a resume, as the platform reports one when it starts.</summary>
    protected override void Start() => OnApplicationPause(false);

    public void OnApplicationPause(bool pause)
    {
        if (pause)
        {
            RemoveMark();
            return;
        }

        ReadOnce();
        Preferences?.SetValue(KEY_GUARD_LABEL, 1, save: true);
    }

    public void OnApplicationQuit() => RemoveMark();

    /// <summary>True only the first time it is asked in this run: one abrupt end is reported once, restarts or not.</summary>
    public bool TakeCrashReport()
    {
        if (_crashReported)
        {
            return false;
        }

        _crashReported = true;
        return true;
    }

    private bool ReadOnce()
    {
        _unexpectedQuitWasInPreviousRun ??= Preferences?.HasKey(KEY_GUARD_LABEL) ?? false;
        return _unexpectedQuitWasInPreviousRun.Value;
    }

    private void RemoveMark()
    {
        if (Preferences is { } preferences && preferences.HasKey(KEY_GUARD_LABEL))
        {
            preferences.RemoveKey(KEY_GUARD_LABEL);
            preferences.Save();
        }
    }
}
