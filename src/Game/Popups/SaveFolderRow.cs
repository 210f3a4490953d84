using CourierCity.Game.Boot;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>
/// The settings row of the save folder: its path written out, and a button that shows it in the system's file
/// manager. The handler starts on a worker thread, so the frames go on meanwhile; when it could not open the folder
/// the player is told so, with the path to copy. A scene that saves nowhere on disk shows no path and no button.
/// </summary>
public sealed class SaveFolderRow : Component, IFrameUpdate
{
    public const string FailedTitle = "SAVE FOLDER";
    public const string FailedText = "The folder could not be opened here. Its path, to copy:";

    public UiButton _openbtn = null!;
    public UiText _pathText = null!;

    private Task<bool>? _opening;

    /// <summary>Whether a start of the handler is still under way.</summary>
    public bool Opening => _opening != null;

    public void OnClickOpen()
    {
        Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
        if (_opening == null && Locator.dataFolder != null)
        {
            _opening = ExternalLinks.Opener.OpenFolderAsync(Locator.dataFolder);
        }
    }

    public void OnFrame()
    {
        if (_opening is not { IsCompleted: true } done)
        {
            return;
        }

        _opening = null;
        if (done.IsCompletedSuccessfully && done.Result)
        {
            return;
        }

        if (Locator.popupManager.ShowPopup(PopupType.message, true) is Message message)
        {
            message.Init(FailedTitle, FailedText + "\n" + Locator.dataFolder);
            message.OfferCopy(Locator.dataFolder ?? "");
        }
    }

    protected override void OnFirstFrame()
    {
        var folder = Locator.dataFolder;
        _pathText.Text = folder ?? "";
        _openbtn.SceneObject.SetActive(folder != null);
    }

    protected override void OnActivated() => _openbtn.AddClickHandler(OnClickOpen);

    protected override void OnDeactivated() => _openbtn.RemoveClickHandler(OnClickOpen);
}
