/*
 * Checks that the message popup shows its texts unchanged and closes by button or by Esc. Both
 * ways of closing must play one tap sound and destroy the popup by the next frame.
 */
using CourierCity.Game.Popups;

namespace CourierCity.Game.Tests.Popups;

public sealed class MessageTests : DialogPopupScene
{
    [Fact]
    public void Init_shows_the_title_and_the_text_with_its_markup()
    {
        var message = Show<Message>(PopupType.message);

        // Init runs after the popup is shown, and the colour tags must stay in the text for the
        // label to interpret.
        message.Init("Hello", "Reach us at <#1873CA>x@y.example</color>");

        Assert.Equal("Hello", message._titleText.Text);
        Assert.Equal("Reach us at <#1873CA>x@y.example</color>", message._messageText.Text);
    }

    [Fact]
    public void Close_hides_it_then_taps()
    {
        var message = Show<Message>(PopupType.message);
        var taps = TapSounds;

        Tap(message._closebtn);
        Step();

        Assert.False(message.IsAlive);
        Assert.Empty(Manager.popupsOpened);
        Assert.Equal(taps + 1, TapSounds);
    }

    [Fact]
    public void Esc_closes_it_like_the_close_button()
    {
        var message = Show<Message>(PopupType.message);
        var taps = TapSounds;

        Assert.True(Manager.CloseTopmost());
        Step();

        Assert.False(message.IsAlive);
        Assert.Equal(taps + 1, TapSounds);
    }
}
