/*
 * Tests the top panel on a gameplay screen with a one-level catalogue: its texts, its two buttons,
 * the cash punch and its place on screen. The constructor registers the settings popup and the
 * level, then creates the panel under the hidden screen. EnterGameplay switches the state, which
 * shows the screen and loads the level. Some tests call the panel's methods directly instead, to
 * check one reaction without playing up to it.
 */
using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Game.Hud;
using CourierCity.Game.Levels;
using CourierCity.Game.Persistence;
using CourierCity.Game.Popups;
using CourierCity.Game.Popups.Templates;
using CourierCity.Game.Screens;
using CourierCity.Game.States;
using CourierCity.Game.Tests.Popups;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Hud;

public sealed class TopPanelTests : PopupScene
{
    private readonly TopPanel _panel;

    public TopPanelTests()
    {
        AddTemplate(PopupType.settings, "Settings");
        // The smallest level these tests need: a root with LevelData, which the tests look for,
        // and a LevelManager beside it. The template builds a new one for each load, so a replay
        // yields a different object.
        var level = new Template<LevelData>("Harbor Town", static (w, p) =>
        {
            var root = w.CreateObject("Level", p);
            var data = root.AddComponent<LevelData>();
            data.mapName = "Harbor Town";
            root.AddComponent<LevelManager>();
            return data;
        });
        Locator.levelsScriptableObj = new LevelsScriptableObject { levels = [new LevelEntry(level) { mapName = "Harbor Town" }] };

        // As in the game, the panel lives on the gameplay screen, which is hidden until the gameplay state shows it.
        Screen.SceneObject.SetActive(false);
        _panel = TopPanel.CreateIn(World, Screen.Transform);
        Locator.topPanel = _panel;
        // The amount behind the 300$ expected after entering gameplay.
        Cash = 300;
    }

    /// <summary>
    /// An empty save counts as zero. From a thousand on the amount is scaled and given a suffix:
    /// 1500 becomes 1.5K, and 1234567 becomes 1.23M with two decimals kept.
    /// </summary>
    [Theory]
    [InlineData("0", "0$")]
    [InlineData("", "0$")]
    [InlineData("300", "300$")]
    [InlineData("1500", "1.5K$")]
    [InlineData("1234567", "1.23M$")]
    public void The_cash_shows_in_short_form_on_every_cash_update(string saved, string shown)
    {
        // Fixes the decimal separator, so 1.5K$ is expected whatever the machine's culture.
        using var culture = new CultureScope("en-US");
        EnterGameplay();
        // The saved text changes after the panel was filled, so the new amount has to arrive
        // through the event raised next.
        Prefs.PLAYER_CASH = saved;

        GameplayScreenHandler.RaiseCashUpdate();

        Assert.Equal(shown, _panel._coinText.Text);
    }

    /// <summary>
    /// The saved number is zero-based, so a stored 4 reads as Level 5.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(4, "Level 5")]
    public void The_level_is_shown_counted_from_one(int saved, string shown)
    {
        Prefs.LEVEL_NUMBER = saved;

        _panel.OnLevelNumberUpdate();

        Assert.Equal(shown, _panel._levelText.Text);
    }

    [Fact]
    public void Entering_the_gameplay_state_fills_every_text()
    {
        EnterGameplay();

        Assert.Equal("300$", _panel._coinText.Text);
        Assert.Equal("Level 1", _panel._levelText.Text);
        Assert.Equal("Harbor Town", _panel._cityNameText.Text);
        Assert.True(_panel._replayBtn.Interactable);
    }

    [Fact]
    public void Activation_outside_the_gameplay_state_leaves_the_city_name_and_replay_button_as_they_were()
    {
        // Both values differ from what a refresh would give, Harbor Town and an enabled button, so
        // an unwanted refresh would show.
        _panel._cityNameText.Text = "Old Town";
        _panel._replayBtn.Interactable = false;
        StateManager.CurrentState = Locator.gameStates.splashState;

        // Activating the screen activates the panel under it while the splash state is current.
        Screen.SceneObject.SetActive(true);

        Assert.Equal("Old Town", _panel._cityNameText.Text);
        Assert.False(_panel._replayBtn.Interactable);
    }

    [Fact]
    public void A_replay_reloads_the_level_and_keeps_one_handler_per_button()
    {
        EnterGameplay();
        // Kept so that the old level can be told from its replacement after the replay.
        var firstLevel = Screen._levelObj!;

        Tap(_panel._replayBtn);
        Step();

        Assert.False(firstLevel.IsAlive);
        Assert.NotNull(Screen._levelObj);
        Assert.NotSame(firstLevel, Screen._levelObj);
        // The old level must also have left the screen, not merely been replaced in the field.
        Assert.Single(Screen.SceneObject.GetComponentsInChildren<LevelData>());
        // The panel goes through its setup again on a reload; handlers that piled up would make
        // one tap act several times.
        Assert.Equal(1, _panel._settingsBtn.HandlerCount);
        Assert.Equal(1, _panel._replayBtn.HandlerCount);

        // Tapped after the replay, so it also shows that the settings button still works and opens
        // just one popup.
        Tap(_panel._settingsBtn);
        var settings = Assert.Single(Manager.popupsOpened);
        Assert.Equal(PopupType.settings, settings.PopupType);
        Assert.True(settings.showTransparentBg);
        Assert.False(Screen.canPlayerInteract);
    }

    [Fact]
    public void The_end_of_a_level_disables_both_buttons_and_the_next_load_gives_both_back()
    {
        EnterGameplay();

        _panel.OnLevelComplete();
        Assert.False(_panel._settingsBtn.Interactable);
        Assert.False(_panel._replayBtn.Interactable);

        // Called directly in place of a level load; it must undo the disabling for both buttons,
        // not only for replay.
        _panel.UpdateUI();
        Assert.True(_panel._settingsBtn.Interactable);
        Assert.True(_panel._replayBtn.Interactable);
    }

    [Fact]
    public void The_cash_punch_ends_back_at_full_size()
    {
        EnterGameplay();
        var cash = _panel._coinText.Transform;

        _panel.CashEffect();
        Step(5);
        // Five frames in, the text is visibly enlarged; after twenty in all it must be back at
        // exactly one, with no leftover scale.
        Assert.True(cash.LocalScale.X > 1.05f);
        Step(15);

        Assert.Equal(Vector3.One, cash.LocalScale);
    }

    [Fact]
    public void A_second_payment_restarts_the_punch_from_full_size()
    {
        EnterGameplay();
        var cash = _panel._coinText.Transform;
        _panel.CashEffect();
        Step(5);

        _panel.CashEffect();
        // Checked before any frame runs: the restart itself must reset the scale, or repeated
        // payments would punch from an already enlarged text.
        Assert.Equal(Vector3.One, cash.LocalScale);
        Assert.True(World.Tweens.IsTweening(cash));

        // The first punch would be over by now; the second one is not.
        Step(10);
        // Ten frames into the second punch the text is still off its normal size, and by the
        // sixteenth it has settled.
        Assert.NotEqual(Vector3.One, cash.LocalScale);
        Step(6);
        Assert.Equal(Vector3.One, cash.LocalScale);
    }

    [Fact]
    public void The_hud_sits_at_the_top_under_the_popups()
    {
        EnterGameplay();
        var strip = _panel.GetComponent<UiRect>()!;
        var hud = strip.Canvas!;

        // The strip fills the 540-pixel screen width, half of the 1080 reference width, so its 130
        // pixels are 260 reference units.
        Assert.Equal(new Vector4(0, 0, 540, 130), strip.ScreenRect);
        // The lower sort order keeps popups drawn over the panel.
        Assert.True(hud.SortOrder < PopupCanvasTemplate.SortOrder);
        Assert.Equal(new Vector2(1080, 1920), hud.ReferenceResolution);
        Assert.True(_panel._settingsBtn.GetComponent<UiRect>()!.ScreenRect.X > 400);
    }

    private void EnterGameplay()
    {
        // The extra frame lets the scene act on the new state before a test looks at the panel.
        StateManager.ChangeState(Locator.gameStates.gameplayState);
        Step();
    }
}
