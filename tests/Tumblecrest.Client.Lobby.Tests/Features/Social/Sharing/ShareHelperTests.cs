using Tumblecrest.Client.Lobby.Features.Social.Sharing;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Tests.Features.Social.Sharing;

public sealed class ShareHelperTests
{
    // The link goes to the device's chooser as the text, under the chooser's own title whatever the subject is; the
    // mail texts and the callback change nothing.
    [Theory]
    [InlineData("Play with me! https://x/invite/7", "Play with me", "mail https://x/invite/7", "Join me!")]
    [InlineData("Play with me! https://x/invite/7", "", null, null)]
    public void A_link_is_offered_as_its_text_under_the_invite_chooser(string text, string subject, string? mail, string? mailSubject)
    {
        var sheet = new RecordingSheet();
        int completed = 0;

        new ShareHelper(sheet).ShareLink(text, subject, mail, mailSubject, () => completed++);

        Assert.Equal([(text, ShareHelper.ChooserTitle)], sheet.Shared);
        Assert.Equal(0, completed);
    }

    private sealed class RecordingSheet : IShareSheet
    {
        public List<(string Text, string? Title)> Shared { get; } = [];

        public void ShareText(string text, string? chooserTitle = null) => Shared.Add((text, chooserTitle));
    }
}
