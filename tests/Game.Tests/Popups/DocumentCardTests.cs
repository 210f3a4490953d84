/*
 * Checks the document card opened from settings, and the text code that fills it. The card tests
 * tap a settings button, settle, and read the lines back from the children of the scroll content.
 * The text tests call Parse, Wrap and Load directly, without a popup, and compare the lines they
 * return.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Content;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Core;
using CourierCity.Runtime.Input;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Popups;

public sealed class DocumentCardTests : DialogPopupScene
{
    [Fact]
    public void The_privacy_card_tells_where_this_run_keeps_each_file_and_that_nothing_is_sent()
    {
        // Set before the card is opened, so the text has a known folder to name.
        Locator.dataFolder = "/home/player/.local/share/CourierCity";
        var settings = Show<Settings>(PopupType.settings);

        Tap(settings._privacybtn);
        Settle();

        // Wrapping splits a paragraph into several labels at its spaces; joining them with a space
        // lets a phrase match across a line break.
        var text = string.Join(" ", Texts(Open<DocumentCard>()));
        Assert.Contains("/home/player/.local/share/CourierCity", text, StringComparison.Ordinal);
        foreach (var file in new[] { "preferences.db", "courier-city.log", "courier-city.log.1", "analytics.jsonl", "analytics.jsonl.1", "game.lock" })
        {
            Assert.Contains(file, text, StringComparison.Ordinal);
        }

        Assert.Contains("sends nothing anywhere", text, StringComparison.Ordinal);
        Assert.Contains(ProductSettings.SupportEmail, text, StringComparison.Ordinal);
        // A brace left in the text would be a placeholder that was not filled.
        Assert.DoesNotContain("{", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_controls_card_lists_every_key_of_the_input_table_and_every_mouse_gesture()
    {
        var settings = Show<Settings>(PopupType.settings);

        Tap(settings._controlsbtn);
        Settle();

        var card = Open<DocumentCard>();
        Assert.Equal(ControlsText.Title, card._titleText.Text);
        var texts = Texts(card);
        var keys = Controls.Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            var name = Controls.NameOf(keys[i], OperatingSystem.IsMacOS());
            // Keys may share one label, parted by " / ". Splitting first makes the name match a
            // whole entry, where a plain search for "A" would also be met by "Tab".
            Assert.Contains(texts, t => t.Split(" / ").Contains(name));
            Assert.Contains(Controls.Describe(keys[i].Command), texts);
        }

        for (var i = 0; i < Controls.MouseCount; i++)
        {
            Assert.Contains(Controls.Mouse(i).Gesture, texts);
        }
    }

    [Fact]
    public void A_long_card_scrolls_to_its_last_line_and_esc_closes_it_leaving_settings_open()
    {
        var settings = Show<Settings>(PopupType.settings);
        Tap(settings._termsbtn);
        Settle();
        var card = Open<DocumentCard>();
        var last = card._scroll.Content.Transform.GetChild(card._scroll.Content.Transform.ChildCount - 1).SceneObject.GetComponent<UiRect>()!;
        var view = card._scroll.GetComponent<UiRect>()!;
        // Guards the test's own premise: if the last line began inside the view, the scrolling
        // below would prove nothing.
        Assert.True(last.ScreenRect.Y > view.ScreenRect.Y + view.ScreenRect.W, "The terms fit without scrolling; the test needs a longer card.");

        // The pointer is put over the view on every turn, so the wheel acts on the card. Forty
        // turns are meant to pass the end of the text, where scrolling has to stop.
        for (var i = 0; i < 40; i++)
        {
            Act(input =>
            {
                input.MovePointer(view.ScreenCenter);
                input.TurnWheel(-1);
            });
        }

        // The last line's lower edge must be within the view, give or take one pixel.
        Assert.True(last.ScreenRect.Y + last.ScreenRect.W <= view.ScreenRect.Y + view.ScreenRect.W + 1);
        Assert.True(Manager.CloseTopmost());
        Step();
        Assert.Same(settings, Assert.Single(Manager.popupsOpened));
    }

    /// <summary>
    /// Lines are compared as "Kind:Text", so a gap is "Gap:" with no text. Headings wrap too: "What
    /// the game keeps on this" has 27 characters, and "computer" would make it 36, so that word
    /// becomes a second heading line.
    /// </summary>
    [Theory]
    [InlineData("# Title\nOne short line.", new[] { "Heading:Title", "Body:One short line." })]
    [InlineData("# A\nx\n\n# B\ny", new[] { "Heading:A", "Body:x", "Gap:", "Heading:B", "Body:y" })]
    [InlineData("# What the game keeps on this computer", new[] { "Heading:What the game keeps on this", "Heading:computer" })]
    [InlineData("Saves in {DATA_FOLDER}", new[] { "Body:Saves in /data" })]
    [InlineData("Write to {SUPPORT_EMAIL}", new[] { "Body:Write to " + ProductSettings.SupportEmail })]
    public void A_document_reads_as_headings_paragraphs_and_gaps_with_its_placeholders_filled(string text, string[] expected)
    {
        var lines = DocumentText.Parse(text, "/data");

        Assert.Equal(expected, lines.Select(l => l.Kind + ":" + l.Text));
    }

    /// <summary>
    /// With length 9, "one two" (7) cannot take "three" (13), and "three" cannot take "four" (10).
    /// With length 10, the 24-character path is cut into 10, 10 and 4, and the rest, "deed", still
    /// has room for "now". Empty text gives no lines.
    /// </summary>
    [Theory]
    [InlineData("one two three four", 9, new[] { "one two", "three", "four" })]
    [InlineData("see /a/very/long/path/indeed now", 10, new[] { "see", "/a/very/lo", "ng/path/in", "deed now" })]
    [InlineData("", 10, new string[0])]
    public void Paragraphs_break_at_spaces_and_a_word_longer_than_a_line_is_cut(string text, int length, string[] expected)
    {
        var lines = DocumentText.Wrap(text, length);

        Assert.Equal(expected, lines);
        Assert.All(lines, l => Assert.InRange(l.Length, 1, length));
    }

    [Fact]
    public void A_document_missing_from_the_install_says_so_on_the_card_and_in_the_log_with_its_path()
    {
        var lines = DocumentText.Load("no-such-document.txt", null);

        var text = string.Join(" ", lines.Select(l => l.Text));
        Assert.Contains("could not be read", text, StringComparison.Ordinal);
        // Joined without spaces here, because a long path may be cut in mid-word and a space would
        // break the file name.
        Assert.Contains("no-such-document.txt", string.Concat(lines.Select(l => l.Text)), StringComparison.Ordinal);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no-such-document.txt", StringComparison.Ordinal));
    }

    /// <summary>
    /// Reads the labels in child order. Each child of the content must carry a UiText, or this
    /// throws.
    /// </summary>
    private static List<string> Texts(DocumentCard card)
    {
        var texts = new List<string>();
        var content = card._scroll.Content.Transform;
        for (var i = 0; i < content.ChildCount; i++)
        {
            texts.Add(content.GetChild(i).SceneObject.GetComponent<UiText>()!.Text);
        }

        return texts;
    }
}
