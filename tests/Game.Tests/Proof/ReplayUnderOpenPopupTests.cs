using CourierCity.Game.Boot;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Proof;

/// <summary>
/// The replay button stays in reach while an office popup is open. The replay loads the level afresh, and a popup
/// left standing would buy for an office that no longer exists: the money would go and the purchase be lost.
/// </summary>
public sealed class ReplayUnderOpenPopupTests
{
    [Theory]
    [InlineData(0, PopupType.officeUpgrade)]
    [InlineData(2, PopupType.officeLocked)]
    public void An_office_popup_closes_when_the_replay_reloads_its_level_and_nothing_is_paid(int officeIndex, PopupType kind)
    {
        using var game = GameHarness.Start(MidGameSave.Write);
        game.RunUntilGameplay();
        game.StepSeconds(1);
        var office = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices[officeIndex];
        DBRepo.SetPlayerCash(1e12);
        game.TapAt(office.Transform.Position);
        game.StepSeconds(0.5);
        Assert.Contains(Locator.popupManager.popupsOpened, p => p.PopupType == kind);

        game.Tap(Locator.topPanel._replayBtn.GetComponent<UiRect>()!.ScreenCenter);
        game.Step();

        Assert.DoesNotContain(Locator.popupManager.popupsOpened, p => p.PopupType == kind);
        Assert.Equal(1e12, DBRepo.GetPlayerCash());
        var reloaded = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.deliveryOffices[officeIndex];
        Assert.NotSame(office, reloaded);
        Assert.Equal(officeIndex < 2, reloaded.DeliveryOfficeData.isUnlocked);
    }
}
