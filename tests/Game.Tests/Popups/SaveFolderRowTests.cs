/*
 * Checks the save folder row inside the settings popup: the path it shows, the open button, and
 * the message that appears when opening fails. Locator.dataFolder is set, or left alone, before
 * the popup is shown. Opening runs outside the frame loop, so tests wait on the row's Opening flag
 * before they look at the result.
 */
using CourierCity.Game.Boot;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Platform;

namespace CourierCity.Game.Tests.Popups;

public sealed class SaveFolderRowTests : DialogPopupScene
{
    // A folder that is there whatever the test does; a space in a path must not split it.
    private readonly string _folder = AppContext.BaseDirectory;

    [Fact]
    public void The_row_shows_the_folder_and_open_hands_it_to_the_system_as_one_argument_off_the_frame()
    {
        Locator.dataFolder = _folder;
        var settings = Show<Settings>(PopupType.settings);
        var row = settings._saveFolder;
        Assert.Equal(_folder, row._pathText.Text);

        Tap(row._openbtn);
        WaitForTheHandler(row);

        Assert.Equal(_folder, LinkOf(Assert.Single(Started)));
        Assert.Same(settings, Assert.Single(Manager.popupsOpened));
    }

    [Fact]
    public void A_folder_the_system_cannot_open_is_told_with_its_path_to_copy()
    {
        Locator.dataFolder = _folder;
        // An opener that reports false takes the row down its failure path without starting
        // anything.
        ExternalLinks.Opener = new LinkOpener(_ => false);
        var settings = Show<Settings>(PopupType.settings);

        Tap(settings._saveFolder._openbtn);
        WaitForTheHandler(settings._saveFolder);
        Settle();

        var message = Open<Message>();
        Assert.Equal(SaveFolderRow.FailedTitle, message._titleText.Text);
        Assert.Equal(_folder, message.CopyText);
    }

    [Fact]
    public void A_scene_that_saves_nowhere_shows_no_path_and_no_button()
    {
        var settings = Show<Settings>(PopupType.settings);

        Assert.Equal("", settings._saveFolder._pathText.Text);
        Assert.False(settings._saveFolder._openbtn.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Each round sleeps 2 ms of real time for the handler and then steps a frame so the row can
    /// take its answer. After 500 rounds the assertion fails instead of hanging.
    /// </summary>
    private void WaitForTheHandler(SaveFolderRow row)
    {
        for (var i = 0; i < 500 && row.Opening; i++)
        {
            Thread.Sleep(2);
            Step();
        }

        Assert.False(row.Opening, "The folder's handler never answered.");
    }
}
