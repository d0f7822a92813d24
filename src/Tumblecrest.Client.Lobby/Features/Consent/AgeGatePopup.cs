using System.Globalization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Ui.Popups;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>
/// The age gate, asking for the age or the year of birth. An answer of 18 or more passes; the first under-age answer
/// gets a second chance, the second blocks the gate for the configured hours, across restarts too. An entry that
/// is no age or year at all is refused with a message and costs no chance.
/// </summary>
public sealed partial class AgeGatePopup : BasePopup
{
    public const int AdultAge = 18;
    public const int EarliestYear = 1900;
    public const string AgeEnteredEvent = "age_gate_age_entered";
    public const string YearEnteredEvent = "age_gate_year_entered";

    private ConsentServices? _services;
    private AgeGateOpening? _opening;
    private Action<bool>? _pauseListener;

    public AgeGatePopup()
    {
        ClosePopupByClickOnBackground = true;
        IsSwipeDisabled = true;
    }

    public override string PopupName => Opening.ShowAgePopup ? popupName : popupYearName;

    public ConsentServices? Services { get => _services; set => _services = value; }

    public AgeGateOpening Opening
    {
        get => _opening ?? throw new InvalidOperationException("The age gate was built without its opening.");
        set => _opening = value;
    }

    /// <summary>The fonts every label switches to when the locale has texts of its own.</summary>
    public IFontProvider? AlternativeFont { get; set; }

    public Label? Message { get; set; }

    public Label? FailedMainMessage { get; set; }

    public Label? FailedSecondaryMessage { get; set; }

    public Label? BlockedMainMessage { get; set; }

    public Label? BlockedSecondaryMessage { get; set; }

    public Label? InputYearPlaceholderText { get; set; }

    public SceneObject? Enter { get; set; }

    public SceneObject? DisabledEnter { get; set; }

    public PopupButton? EnterButton { get; set; }

    public Label? EnterButtonText { get; set; }

    public Label? DisabledEnterButtonText { get; set; }

    public TextInput? InputYear { get; set; }

    public Image? EditPencil { get; set; }

    public float SecondsToNextAttempt { get; private set; }

    public string PreviousInput { get; private set; } = string.Empty;

    public int Retries { get; private set; }

    public bool IsBlocked => SecondsToNextAttempt > 0f;

    private ConsentServices Required =>
        _services ?? throw new InvalidOperationException("The age gate was built without its services.");

    private AgeGateTexts Texts => Opening.Texts;

    private string Entry => InputYear?.Text ?? string.Empty;

    public void OnStartTyping()
    {
        Shown(Message, true);
        ShowErrorLines(false);
        ShowEnter(true);
        Shown(EditPencil, false);
        bool unchanged = Entry == PreviousInput;
        bool tooShortForAYear = !Opening.ShowAgePopup && Entry.Length <= 3;
        if (unchanged || tooShortForAYear)
        {
            ShowEnter(false);
        }
    }

    public void OnEnterYearClick()
    {
        string entry = SubmitEntry();
        int year = int.TryParse(entry, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : 0;
        int currentYear = Required.Clock.GetUtcNow().UtcDateTime.Year;
        if (entry.Length < 4 || year > currentYear || year < EarliestYear)
        {
            ShowError(Texts.MainIncorrectInput, Texts.SecondaryIncorrectInput);
        }
        else if (currentYear - year > AdultAge - 1)
        {
            Pass(YearEnteredEvent, entry);
            return;
        }
        else
        {
            UnderAge();
        }

        Track(YearEnteredEvent, entry, passed: false);
    }

    public void OnEnterAgeClick()
    {
        string entry = SubmitEntry();
        if (!TryReadAge(entry, out int age))
        {
            // Letters or an empty field are no answer about age: they must not cost the player a chance.
            ShowError(Texts.MainIncorrectInput, Texts.SecondaryIncorrectInput);
        }
        else if (age >= AdultAge)
        {
            Pass(AgeEnteredEvent, entry);
            return;
        }
        else
        {
            UnderAge();
        }

        Track(AgeEnteredEvent, entry, passed: false);
    }

    /// <summary>Whole digits only: a sign, a space or a letter makes the entry no age.</summary>
    public static bool TryReadAge(string entry, out int age)
    {
        age = 0;
        return entry.Length > 0 && entry.All(char.IsAsciiDigit) && int.TryParse(entry, NumberStyles.None, CultureInfo.InvariantCulture, out age);
    }

    protected override void OnStart()
    {
        if (Opening.ShowForeignFont)
        {
            UseAlternativeFont();
        }

        if (Message is not null)
        {
            Message.Text = Texts.MainMessage;
        }

        SecondsToNextAttempt = Opening.StartingTimer;
        if (IsBlocked)
        {
            ShowBlocked();
            ShowCountdown();
        }
    }

    protected override void OnViewEnable()
    {
        InputYear?.OnValueChanged.AddListener(OnEntryChanged);
        EnterButton?.OnClick.AddListener(OnEnterClick);
        if (Runtime is { } runtime)
        {
            _pauseListener ??= OnPauseChanged;
            runtime.PauseChanged += _pauseListener;
        }
    }

    protected override void OnViewDisable()
    {
        InputYear?.OnValueChanged.RemoveListener(OnEntryChanged);
        EnterButton?.OnClick.RemoveListener(OnEnterClick);
        if (Runtime is { } runtime && _pauseListener is not null)
        {
            runtime.PauseChanged -= _pauseListener;
        }
    }

    protected override void Update()
    {
        if (!IsBlocked || Runtime is not { } runtime)
        {
            return;
        }

        SecondsToNextAttempt -= runtime.Time.UnscaledDeltaTime;
        ShowCountdown();
        if (!IsBlocked)
        {
            ResetScene();
        }
    }

    private void OnEntryChanged(string _) => OnStartTyping();

    private void OnEnterClick()
    {
        if (Opening.ShowAgePopup)
        {
            OnEnterAgeClick();
        }
        else
        {
            OnEnterYearClick();
        }
    }

    // The block is wall-clock time: what passed while the game was away counts.
    private void OnPauseChanged(bool paused)
    {
        if (paused || !IsBlocked)
        {
            return;
        }

        SecondsToNextAttempt = RemainingBlockSeconds(Required);
        ShowCountdown();
        if (!IsBlocked)
        {
            ResetScene();
        }
    }

    private string SubmitEntry()
    {
        ShowEnter(false);
        Shown(EditPencil, true);
        PreviousInput = Entry;
        return PreviousInput;
    }

    private void Pass(string eventName, string entry)
    {
        Track(eventName, entry, passed: true);
        Required.Record.PassAgeGate();
        ClosePopup(Opening.Callback);
    }

    private void UnderAge()
    {
        if (Retries < 1)
        {
            ShowError(Texts.MainIncorrectAge, Texts.SecondaryIncorrectAge);
            Retries++;
            return;
        }

        ShowBlocked();
        Required.Record.BlockAgeGate(Required.Clock.GetUtcNow().UtcDateTime);
        SecondsToNextAttempt = HoursBetweenAttempts(Required) * 3600f;
        ShowCountdown();
        if (!IsBlocked)
        {
            ResetScene();
        }
    }

    private void Track(string eventName, string entry, bool passed) =>
        Required.Analytics.Track(eventName, new Dictionary<string, string?> { ["text"] = entry, ["status"] = passed ? "true" : "false" });

    private void ShowError(string main, string secondary)
    {
        Shown(Message, false);
        SetText(FailedMainMessage, main);
        SetText(FailedSecondaryMessage, secondary);
        ShowErrorLines(true);
    }

    private void ShowBlocked()
    {
        SetText(BlockedMainMessage, Texts.MainBlocked);
        SetText(BlockedSecondaryMessage, Texts.SecondaryBlocked);
        Shown(Message, false);
        ShowErrorLines(false);
        Shown(InputYear, false);
        Shown(Enter, false);
        Shown(DisabledEnter, false);
        ShowBlockedLines(true);
    }

    // Whole seconds rounded up: the countdown never reads zero while the gate is still blocked.
    private void ShowCountdown()
    {
        var left = TimeSpan.FromSeconds(Math.Ceiling(Math.Max(0f, SecondsToNextAttempt)));
        string time = string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}",
            ((int)left.TotalHours).ToString("D2", CultureInfo.InvariantCulture),
            left.Minutes.ToString("D2", CultureInfo.InvariantCulture),
            left.Seconds.ToString("D2", CultureInfo.InvariantCulture));
        SetText(BlockedSecondaryMessage, Texts.SecondaryBlocked.Replace("{0}", time, StringComparison.Ordinal));
    }

    private void ResetScene()
    {
        ShowEnter(false);
        Shown(EditPencil, true);
        ShowErrorLines(false);
        ShowBlockedLines(false);
        Shown(Message, true);
        Shown(InputYear, true);
    }

    private void UseAlternativeFont()
    {
        var fonts = AlternativeFont;
        (Label? Label, float Size)[] sizes =
        [
            (Message, 60f), (FailedMainMessage, 50f), (FailedSecondaryMessage, 47f), (BlockedMainMessage, 50f),
            (BlockedSecondaryMessage, 47f), (EnterButtonText, 125f), (DisabledEnterButtonText, 125f), (InputYearPlaceholderText, 115f),
        ];
        foreach (var (label, size) in sizes)
        {
            if (label is null)
            {
                continue;
            }

            if (fonts is not null)
            {
                label.Fonts = fonts;
            }

            label.FontSize = size;
        }

        if (fonts is not null && InputYear?.TextComponent is { } typed)
        {
            typed.Fonts = fonts;
        }
    }

    private void ShowEnter(bool active)
    {
        Shown(Enter, active);
        Shown(DisabledEnter, !active);
    }

    private void ShowErrorLines(bool shown)
    {
        Shown(FailedMainMessage, shown);
        Shown(FailedSecondaryMessage, shown);
    }

    private void ShowBlockedLines(bool shown)
    {
        Shown(BlockedMainMessage, shown);
        Shown(BlockedSecondaryMessage, shown);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void Shown(Behaviour? component, bool shown) => component?.SceneObject.SetActive(shown);

    private static void Shown(SceneObject? target, bool shown) => target?.SetActive(shown);
}
