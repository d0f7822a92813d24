using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;

/// <summary>
/// The welcome popup: the avatars run through once when it opens and stop on a random one, the arrows step through
/// them, the name may hold only letters and digits (a wrong character is taken back at once with a warning), save
/// needs three characters, and closing without a name saves a default one a moment later. A save the server did not
/// take leaves the popup open with the reason in the warning line.
/// </summary>
public sealed class FTUEWelcomePopup : BaseMvpPopup<IFtueWelcomePopupModel>, IFtueWelcomePopup
{
    public const string ISUSERNEW = "IsNew";
    public const SceneKind ScreenName = SceneKind.FTUEWelcomePopup;
    public const float AvatarStepSeconds = 0.05f;

    /// <summary>The longest name the server keeps; the input takes no more.</summary>
    public const int MaxNameLength = 64;

    private int _totalImagesCount;
    private bool _canClick;
    private bool _animating;
    private int _animationStep;
    private float _animationClock;
    private bool _saveScheduled;
    private float _saveClock;

    public string WrongFormatErrorMessage { get; set; } = "Only letters and numbers, please";

    public string WrongNumberOfCharactersErrorMessage { get; set; } = "Your name needs at least 3 characters";

    public string SaveFailedMessage { get; set; } = "Your name could not be saved. Please try again";

    public string FbLoginFailedMessage { get; set; } = "Facebook login is not available here";

    /// <summary>The line under the name that shows the warnings; hidden until one is shown.</summary>
    public Label? WarningLine { get; set; }

    public TextInput? PlayerNameInput { get; set; }

    public Label? PlaceholderText { get; set; }

    public float ClosePopupDelay { get; set; } = 0.2f;

    public ButtonWithAnimatorComponent? SaveButton { get; set; }

    public Button? SaveButtonGrey { get; set; }

    public Button? LeftButton { get; set; }

    public Button? RightButton { get; set; }

    public ButtonWithAnimatorComponent? FacebookButton { get; set; }

    public Label? RewardOnFbButton { get; set; }

    public Label? RewardUnderFbButton { get; set; }

    public Label? DescriptionUnderFbButton { get; set; }

    /// <summary>The close button and the background: both close the popup without a name.</summary>
    public Button? CloseButton { get; set; }

    public Button? BackdropButton { get; set; }

    public Image? UserAvatarView { get; set; }

    /// <summary>The big avatar pictures, by avatar id.</summary>
    public IReadOnlyList<Sprite?> AvatarImages { get; set; } = [];

    public Random Random { get; set; } = Random.Shared;

    public bool CanClick => _canClick;

    public bool IsAnimating => _animating;

    public int ShownAvatar { get; private set; } = -1;

    public int TotalImagesCount => _totalImagesCount;

    public override bool UseCommonFadeBackground => true;

    /// <summary>The save with its checks; false, with the warning when asked, when the name cannot be saved yet.</summary>
    public bool TryToSaveData(bool showWarnings)
    {
        if (!_canClick || Presenter is not { } presenter)
        {
            return false;
        }

        _canClick = false;
        if (_animating)
        {
            _animating = false;
            ChooseRandomAvatar();
        }

        string text = PlayerNameInput?.Text ?? string.Empty;
        if (!presenter.UsernameAllValidCharacters(text))
        {
            _canClick = true;
            if (showWarnings)
            {
                ShowWarning(WrongFormatErrorMessage);
            }

            return false;
        }

        if (!presenter.IsUsernameLengthValid(text))
        {
            _canClick = true;
            if (showWarnings)
            {
                ShowWarning(WrongNumberOfCharactersErrorMessage);
            }

            return false;
        }

        HideWarning();
        presenter.SaveUserName();
        return true;
    }

    public void OnSaveClick() => TryToSaveData(showWarnings: true);

    /// <summary>The close button and the background: saves the typed name, or a default one after a short delay.</summary>
    public void OnCloseWithoutName()
    {
        if (Presenter is not { } presenter || _saveScheduled || presenter.IsSaveInProgress)
        {
            return;
        }

        if (TryToSaveData(showWarnings: false))
        {
            return;
        }

        string name = presenter.DefaultUserName(Random);
        PlayerNameInput?.SetTextWithoutNotify(string.Empty);
        if (PlaceholderText)
        {
            PlaceholderText!.Text = name;
        }

        presenter.SetUserName(name);
        UpdateSaveButton(name);
        _canClick = false;
        _saveScheduled = true;
        _saveClock = 0f;
    }

    /// <summary>Each change of the typed name: a character other than a letter or digit is taken back at once.</summary>
    public void OnNameChanged(string text)
    {
        if (Presenter is not { } presenter)
        {
            return;
        }

        text ??= string.Empty;
        if (!presenter.UsernameAllValidCharacters(text))
        {
            // A paste may bring several: the name keeps its leading letters and digits.
            while (text.Length > 0 && !presenter.UsernameAllValidCharacters(text))
            {
                text = text[..^1];
            }

            ShowWarning(WrongFormatErrorMessage);
            _canClick = true;
        }

        PlayerNameInput?.SetTextWithoutNotify(text);
        UpdateSaveButton(text);
        presenter.SetUserName(text);
    }

    public void OnLeftClick() => StepAvatar(+1);

    public void OnRightClick() => StepAvatar(-1);

    public void OnFacebookClick()
    {
        if (!_canClick || Presenter is not { } presenter)
        {
            return;
        }

        HideWarning();
        presenter.FbLogin();
    }

    public void PopupClosed() => _saveScheduled = false;

    public void SaveFailed()
    {
        ShowWarning(SaveFailedMessage);
        _canClick = true;
    }

    public void FbLoginFailed() => ShowWarning(FbLoginFailedMessage);

    protected override void OnAwake()
    {
        base.OnAwake();
        HandlerCloseByBackAndCloseButton = false;
        _totalImagesCount = AvatarImages.Count;
        HideWarning();
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        _canClick = true;
        _saveScheduled = false;
        _animationStep = 0;
        _animationClock = 0f;
        _animating = _totalImagesCount > 0;
        if (_animating)
        {
            ShowAvatar(AnimationIndex(0));
        }
    }

    protected override void ViewDisable()
    {
        _animating = false;
        _saveScheduled = false;
        base.ViewDisable();
    }

    protected override void OnInitialized()
    {
        base.OnInitialized();
        if (Presenter is not { } presenter)
        {
            return;
        }

        PlayerNameInput?.SetTextWithoutNotify(string.Empty);
        presenter.SetUserName(PlayerNameInput?.Text ?? string.Empty);
        UpdateSaveButton(string.Empty);
        presenter.SetAvatarId(_totalImagesCount / 2);
        ShowAvatar(_totalImagesCount / 2);
        PopupTexts.SetText(RewardUnderFbButton, PlainText(presenter.RewardTextUnderFbButton));
        PopupTexts.SetText(DescriptionUnderFbButton, presenter.DescriptionUnderFbButton);
        PopupTexts.SetText(RewardOnFbButton, presenter.RewardTextOnFbButton);
    }

    protected override void Update()
    {
        float delta = Runtime?.Time.UnscaledDeltaTime ?? 0f;
        if (_animating)
        {
            StepAnimation(delta);
        }

        if (_saveScheduled)
        {
            _saveClock += delta;
            if (_saveClock >= ClosePopupDelay)
            {
                _saveScheduled = false;
                Presenter?.SaveUserName();
            }
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        PlayerNameInput?.OnValueChanged.AddListener(OnNameChanged);
        SaveButton?.OnClick.AddListener(OnSaveClick);
        SaveButtonGrey?.OnClick.AddListener(OnSaveClick);
        LeftButton?.OnClick.AddListener(OnLeftClick);
        RightButton?.OnClick.AddListener(OnRightClick);
        FacebookButton?.OnClick.AddListener(OnFacebookClick);
        CloseButton?.OnClick.AddListener(OnCloseWithoutName);
        BackdropButton?.OnClick.AddListener(OnCloseWithoutName);
    }

    protected override void RemoveHandlers()
    {
        PlayerNameInput?.OnValueChanged.RemoveListener(OnNameChanged);
        SaveButton?.OnClick.RemoveListener(OnSaveClick);
        SaveButtonGrey?.OnClick.RemoveListener(OnSaveClick);
        LeftButton?.OnClick.RemoveListener(OnLeftClick);
        RightButton?.OnClick.RemoveListener(OnRightClick);
        FacebookButton?.OnClick.RemoveListener(OnFacebookClick);
        CloseButton?.OnClick.RemoveListener(OnCloseWithoutName);
        BackdropButton?.OnClick.RemoveListener(OnCloseWithoutName);
        base.RemoveHandlers();
    }

    // The run through the avatars: 0 up to the one before last, then the last back down to 0; then a random one.
    private int AnimationIndex(int step) => step < _totalImagesCount - 1 ? step : (2 * _totalImagesCount) - 2 - step;

    private void StepAnimation(float delta)
    {
        _animationClock += delta;
        int runLength = (2 * _totalImagesCount) - 1;
        while (_animating && _animationClock >= AvatarStepSeconds)
        {
            _animationClock -= AvatarStepSeconds;
            _animationStep++;
            if (_animationStep < runLength)
            {
                ShowAvatar(AnimationIndex(_animationStep));
            }
            else if (_animationStep == runLength)
            {
                ChooseRandomAvatar();
            }
            else
            {
                _animating = false;
            }
        }
    }

    private void ChooseRandomAvatar()
    {
        if (_totalImagesCount == 0)
        {
            return;
        }

        int index = Random.Next(0, _totalImagesCount);
        ShowAvatar(index);
        Presenter?.SetAvatarId(index);
    }

    private void StepAvatar(int direction)
    {
        if (!_canClick || _animating || _totalImagesCount == 0 || Presenter is not { } presenter)
        {
            return;
        }

        int index = ((presenter.AvatarId + direction) % _totalImagesCount + _totalImagesCount) % _totalImagesCount;
        ShowAvatar(index);
        presenter.SetAvatarId(index);
    }

    private void ShowAvatar(int index)
    {
        ShownAvatar = index;
        if (UserAvatarView && index >= 0 && index < AvatarImages.Count)
        {
            UserAvatarView!.Sprite = AvatarImages[index];
        }
    }

    private void UpdateSaveButton(string text)
    {
        bool valid = Presenter?.IsUsernameLengthValid(text) == true;
        SaveButton?.SceneObject.SetActive(valid);
        SaveButtonGrey?.SceneObject.SetActive(!valid);
    }

    private void ShowWarning(string message)
    {
        if (WarningLine)
        {
            WarningLine!.Text = message;
            WarningLine.SceneObject.SetActive(true);
        }
    }

    private void HideWarning() => WarningLine?.SceneObject.SetActive(false);

    // The reward line carries the font and size marks of the texts; the labels here draw it in one style.
    private static string PlainText(string text)
    {
        var plain = new System.Text.StringBuilder(text.Length);
        bool inTag = false;
        foreach (char c in text)
        {
            if (c == '<')
            {
                inTag = true;
            }
            else if (c == '>')
            {
                inTag = false;
            }
            else if (!inTag)
            {
                plain.Append(c);
            }
        }

        return plain.ToString();
    }
}
