/*
 * Filters the friends by first name, binds them to reused rows and keeps track of the one picked.
 * Filter rebuilds the list of matches and refreshes the RecyclingList, which calls BindRow with an
 * index into those matches. A row's toggle comes back through ItemSelectToggled, which stores the
 * pick and switches the button; the button's click then looks the friend up by id and raises
 * OnSelectCardButtonClicked for the presenter. The row reference serves only to untick the earlier
 * row, while the stored id decides what is picked.
 */
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Social.Friends;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;

/// <summary>
/// The friend list of a send with its search field: a tapped row picks that friend and unpicks the one before, and
/// the select-cards button is live only while a friend with a social id is picked. The pick is held by the friend's
/// social id, so it outlives the reuse of rows while scrolling and filtering.
/// </summary>
public sealed class SelectFriendPopupView : BaseMvpPopup<ISelectFriendPopupModel>, ISelectFriendPopupView
{
    /// <summary>
    /// The matches of the last Filter call; row indexes refer to this list, not to the presenter's
    /// full one.
    /// </summary>
    private readonly List<IFriendData> _filtered = [];
    /// <summary>
    /// Each row ever bound, held once, so that ViewDestroy can detach from rows that are scrolled
    /// out as well.
    /// </summary>
    private readonly List<FriendListItemView> _rows = [];
    /// <summary>
    /// The row now showing the picked friend, or null when none is known to; BindRow moves or
    /// clears it as rows are reused.
    /// </summary>
    private FriendListItemView? _selectedRow;
    private string? _selectedFacebookId;

    public event Action<IFriendData>? OnSelectCardButtonClicked;

    public event Action<string>? OnFriendSearchFieldValueChanged;

    public event Action? OnCloseButtonClicked;

    public Button? SelectCardsButton { get; set; }

    public SceneObject? ActiveLook { get; set; }

    public SceneObject? InactiveLook { get; set; }

    public Label? SelectCardsLabel { get; set; }

    public TextInput? SearchInput { get; set; }

    public RecyclingList? FriendList { get; set; }

    public string SelectCardsButtonText => SelectCardsLabel?.Text ?? string.Empty;

    public IReadOnlyList<IFriendData> Filtered => _filtered;

    public string? SelectedFacebookId => _selectedFacebookId;

    public bool IsSelectCardsButtonActive => SelectCardsButton?.Interactable == true;

    public override bool UseCommonFadeBackground => true;

    /// <summary>The friends whose first name holds the text, case aside, in list order; every friend for no text.</summary>
    public void Filter(string? text)
    {
        _filtered.Clear();
        foreach (var friend in Presenter?.FriendDataList ?? [])
        {
            if (string.IsNullOrEmpty(text) || (friend.FirstName ?? string.Empty).Contains(text, StringComparison.OrdinalIgnoreCase))
            {
                _filtered.Add(friend);
            }
        }

        // The count has to follow the new matches before the refresh, or rows would be bound for
        // the old number of friends.
        if (FriendList)
        {
            FriendList!.ItemCount = _filtered.Count;
            FriendList.Refresh();
        }
    }

    protected override void OnInitialized()
    {
        base.OnInitialized();
        // Each initialization starts with no pick and an empty search. The text is set without
        // notifying because the Filter call at the end fills the list anyway.
        _selectedRow = null;
        _selectedFacebookId = null;
        SearchInput?.SetTextWithoutNotify(string.Empty);
        ShowSelectCardsButton(false);
        if (FriendList)
        {
            // Set before Filter, whose refresh is what needs rows bound.
            FriendList!.BindRow = BindRow;
        }

        Filter(null);
    }

    // The close button is heard before the base closes the popup on it, so the press is known when the popup has closed.
    protected override void AddHandlers()
    {
        ClosePopupButton?.OnClick.AddListener(RaiseCloseButtonClicked);
        base.AddHandlers();
        // Removed first so that a repeated call leaves a single registration and each keystroke
        // filters once.
        SearchInput?.OnValueChanged.RemoveListener(OnSearchChanged);
        SearchInput?.OnValueChanged.AddListener(OnSearchChanged);
        SelectCardsButton?.OnClick.AddListener(OnSelectCardsClicked);
    }

    protected override void RemoveHandlers()
    {
        SearchInput?.OnValueChanged.RemoveListener(OnSearchChanged);
        SelectCardsButton?.OnClick.RemoveListener(OnSelectCardsClicked);
        ClosePopupButton?.OnClick.RemoveListener(RaiseCloseButtonClicked);
        base.RemoveHandlers();
    }

    protected override void ViewDestroy()
    {
        foreach (var row in _rows)
        {
            row.SelectToggled -= ItemSelectToggled;
        }

        base.ViewDestroy();
    }

    private void RaiseCloseButtonClicked() => OnCloseButtonClicked?.Invoke();

    private void OnSearchChanged(string text)
    {
        Filter(text);
        OnFriendSearchFieldValueChanged?.Invoke(text);
    }

    private void BindRow(RectTransform target, int index)
    {
        // Skips an object that is no friend row and an index outside the current matches, for
        // example index 5 after the search has cut the list to 3.
        if (target.SceneObject.GetComponent<FriendListItemView>() is not { } row || index < 0 || index >= _filtered.Count)
        {
            return;
        }

        if (!_rows.Contains(row))
        {
            _rows.Add(row);
        }

        var friend = _filtered[index];
        bool selected = !string.IsNullOrEmpty(_selectedFacebookId) && _selectedFacebookId == friend.FacebookId;
        if (selected)
        {
            _selectedRow = row;
        }
        else if (_selectedRow == row)
        {
            // This row showed the picked friend and now shows another. The reference is dropped so
            // a later pick does not untick the wrong friend's row; the stored id stays, and the
            // pick shows again when its friend is bound.
            _selectedRow = null;
        }

        row.Init(FriendListItemView.Type.ItemToSelect, selected);
        row.SetName(friend.FirstName);
        row.SetFbId(friend.FacebookId);
        if (!string.IsNullOrEmpty(friend.FacebookId) && Presenter?.FriendFbAvatarDict.GetValueOrDefault(friend.FacebookId) is { } avatar)
        {
            row.SetUserAvatar(avatar);
        }

        // Rows are bound again and again, so the handler is removed before it is added; otherwise
        // one tap would be handled once per binding.
        row.SelectToggled -= ItemSelectToggled;
        row.SelectToggled += ItemSelectToggled;
    }

    private void ItemSelectToggled(FriendListItemView row, bool selected)
    {
        if (selected)
        {
            // Unticks the earlier row only if it shows another friend. This comes before the new
            // pick is stored, so if SetSelected raises a toggle for the old row, the pick it
            // clears is overwritten just below.
            if (_selectedRow is { } before && before != row && before.FacebookId != row.FacebookId)
            {
                before.SetSelected(false);
            }

            _selectedRow = row;
            _selectedFacebookId = row.FacebookId;
        }
        else if (_selectedFacebookId == row.FacebookId)
        {
            // Only unticking the picked friend clears the pick; a toggle from some other row
            // leaves it alone.
            _selectedRow = null;
            _selectedFacebookId = null;
        }

        ShowSelectCardsButton(!string.IsNullOrEmpty(_selectedFacebookId));
    }

    private void OnSelectCardsClicked()
    {
        // Searches the full friend list rather than the matches, so a friend picked and then
        // hidden by the search can still be sent to. An empty id or one no longer in the list
        // raises nothing.
        if (string.IsNullOrEmpty(_selectedFacebookId)
            || Presenter?.FriendDataList.FirstOrDefault(friend => friend.FacebookId == _selectedFacebookId) is not { } friend)
        {
            return;
        }

        OnSelectCardButtonClicked?.Invoke(friend);
    }

    private void ShowSelectCardsButton(bool active)
    {
        ActiveLook?.SetActive(active);
        InactiveLook?.SetActive(!active);
        if (SelectCardsButton)
        {
            SelectCardsButton!.Interactable = active;
        }
    }
}
