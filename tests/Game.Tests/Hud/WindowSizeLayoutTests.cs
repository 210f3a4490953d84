/*
 * Drives a whole running game to check how its screens lay out at different window sizes. The size
 * tests resize the window, step the game so that rectangles are read at the new size, then measure
 * screen rectangles in window pixels, with Y growing downwards and Z and W holding width and
 * height. The popup test pulls openers from PopupOpeners one at a time, looks the popup up with
 * Find, measures it and clears it with CloseAll before the next opener runs. CheckInside and
 * CheckNoOverlap both walk the scene through Visible and measure through Shown, so hidden subtrees
 * and scrolled-away parts do not count. Layout breaks are gathered in a list and asserted once at
 * the end.
 */
using System.Numerics;
using CourierCity.Game.Away;
using CourierCity.Game.Boot;
using CourierCity.Game.Cities;
using CourierCity.Game.Content;
using CourierCity.Game.Hud;
using CourierCity.Game.Offices;
using CourierCity.Game.Popups;
using CourierCity.Game.Scene;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Hud;

/// <summary>
/// The game starts in its portrait window and is then resized, as a desktop player does, to each size of the table:
/// at every size each kind of popup is opened, and every button and picture of it and of the HUD must lie wholly in
/// the window, no two buttons may overlap, and the HUD keeps a size a player can read and hit.
/// </summary>
public sealed class WindowSizeLayoutTests : IDisposable
{
    /// <summary>
    /// Slack in pixels for rounding: an edge may pass the window's edge, or two buttons may
    /// overlap, by up to half a pixel without counting as a failure.
    /// </summary>
    private const float Tolerance = 0.5f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case gets its own game,
    /// and a resize or an open popup cannot leak into the next one.
    /// </summary>
    private readonly GameHarness _game = GameHarness.Start(options: new GameSceneOptions { SkipTutorial = true });

    public WindowSizeLayoutTests() => _game.RunUntilGameplay();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Width and height in pixels. The rows mix portrait, landscape and very wide shapes, and 360 x
    /// 540 is a shorter portrait than the usual 9:16.
    /// </summary>
    public static TheoryData<int, int> Sizes => new()
    {
        { 540, 960 },
        { 360, 640 },
        { 360, 540 },
        { 800, 600 },
        { 1280, 720 },
        { 1200, 700 },
        { 1920, 1080 },
        { 1080, 1920 },
        { 2560, 1080 },
        { 3840, 2160 },
    };

    private PopupManager Popups => _game.Main.popupManager;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_popup_and_the_HUD_lie_inside_the_window_without_overlapping_buttons(int width, int height)
    {
        _game.World.Screen.Resize(width, height);
        _game.Step();

        // Failures are collected rather than asserted on the spot, so one run names all the
        // misplaced elements of a window size. A popup that does not open still ends the test at
        // once, since there is nothing to measure.
        var failures = new List<string>();
        CheckInside(HudRoot(), "HUD", width, height, failures);
        CheckNoOverlap(HudRoot(), "HUD", failures);
        foreach (var (kind, open) in PopupOpeners())
        {
            open();
            // Measures the popup after half a second of game time instead of in its first frame.
            _game.StepSeconds(0.5);
            var popup = Find(kind);
            Assert.True(popup != null, $"the {kind} popup did not open at {width} x {height}");
            CheckInside(popup.Transform, kind.ToString(), width, height, failures);
            CheckNoOverlap(popup.Transform, kind.ToString(), failures);
            // Popups are taken one at a time: one left open could be found by the next Find of the
            // same kind, as the two document entries share theirs.
            CloseAll();
        }

        Assert.True(failures.Count == 0, $"At {width} x {height}:\n" + string.Join("\n", failures));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void An_open_office_sheet_never_leaves_the_upgrade_shortcut_peeking_out_behind_it(int width, int height)
    {
        _game.World.Screen.Resize(width, height);
        _game.Step();
        var panel = _game.Main.topPanel.Transform.Parent!.SceneObject.GetComponentInChildren<BottomPanel>()!;
        var group = panel._upgradeBtn.Transform.Parent!.SceneObject;
        // The shortcut must show before the sheet opens; without this check a group that is hidden
        // from the start would satisfy the assertion about the open sheet.
        Assert.True(group.ActiveInHierarchy);

        Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager.GetActiveDeliveryOffice()[0].OnTapInteraction();
        _game.StepSeconds(0.5);

        var sheet = Find(PopupType.officeUpgrade)!.GetComponent<PopupSheet>()!;
        var s = sheet.sheet!.ScreenRect;
        var g = group.GetComponent<UiRect>()!.ScreenRect;
        // The sheet is taken to reach down from its top edge, so vertically its top is compared
        // with the group's bottom alone, while horizontally both spans must cross. With a group at
        // Y 800 and 60 high, a sheet top of 850 overlaps and one of 860 does not.
        var overlaps = sheet.ScreenTop < g.Y + g.W && s.X < g.X + g.Z && g.X < s.X + s.Z;
        // The shortcut has to be hidden just where the two overlap; in a window that leaves them
        // apart it may stay.
        Assert.True(!overlaps || !group.ActiveInHierarchy, $"At {width} x {height} the upgrade shortcut shows behind the sheet");

        // Closing the sheet must bring the shortcut back, so hiding it has to be undone and not
        // merely done once.
        CloseAll();
        _game.Step();
        Assert.True(group.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_HUD_keeps_a_readable_size_at_every_window_size(int width, int height)
    {
        _game.World.Screen.Resize(width, height);
        _game.Step();

        var settings = _game.Main.topPanel._settingsBtn.GetComponent<UiRect>()!.ScreenRect;
        var strip = _game.Main.topPanel.GetComponent<UiRect>()!.ScreenRect;

        // The button's height is held to absolute pixels, for reading and hitting, while the strip
        // is held to a share of the window: 48 to 144 pixels at a height of 960.
        Assert.InRange(settings.W, 32f, 160f);
        Assert.InRange(strip.W / height, 0.05f, 0.15f);
    }

    [Fact]
    public void Going_wide_and_back_to_portrait_follows_the_window_each_time()
    {
        var canvas = _game.Main.topPanel.GetComponent<UiRect>()!.Canvas!;
        // Read before any resize, so the last assertion compares with the value the game itself
        // started with rather than with a fixed number.
        var portrait = canvas.MatchWidthOrHeight;

        _game.World.Screen.Resize(1920, 1080);
        _game.Step();
        Assert.Equal(1f, canvas.MatchWidthOrHeight);

        _game.World.Screen.Resize(540, 960);
        _game.Step();
        Assert.Equal(portrait, canvas.MatchWidthOrHeight);
    }

    /// <summary>
    /// Pairs each popup kind with the action that opens it. The iterator is lazy and the actions
    /// run only when the caller invokes them, so a popup is opened after the one before it was
    /// closed. A new kind of popup needs an entry here to be covered.
    /// </summary>
    private IEnumerable<(PopupType Kind, Action Open)> PopupOpeners()
    {
        var offices = Locator.gameplayScreenHandler.levelManager.deliveryOfficeManager;
        var open = offices.GetActiveDeliveryOffice()[0];
        // Takes the first locked office in list order. The officeLocked entry depends on there
        // being one: with all offices unlocked this stays null and that opener throws.
        DeliveryOffice? locked = null;
        foreach (var office in offices.deliveryOffices)
        {
            if (!office.DeliveryOfficeData.isUnlocked)
            {
                locked = office;
                break;
            }
        }

        yield return (PopupType.officeUpgrade, open.OnTapInteraction);
        yield return (PopupType.officeLocked, () => locked!.OnTapInteraction());
        yield return (PopupType.settings, () => Popups.ShowPopup(PopupType.settings, true));
        yield return (PopupType.message, () =>
        {
            // The contact message, with its copy button: the tallest message there is.
            var message = (Message)Popups.ShowPopup(PopupType.message, true)!;
            message.Init(Settings.ContactTitle, Constants.SUPPORT_TEXT);
            message.OfferCopy(ProductSettings.SupportEmail);
        }
        );
        yield return (PopupType.VIP, () => (Popups.ShowPopup(PopupType.VIP, true) as VIPOrderPopup)!.Init(null, "1.2K"));
        yield return (PopupType.consent, () => Popups.ShowPopup(PopupType.consent, true));
        yield return (PopupType.onBoarding, () => Locator.tutorialManager.OpenOnboardingPopup(7, true));
        yield return (PopupType.cityComplete, () => CityCompletion.ShowCard());
        yield return (PopupType.statistics, () => StatisticsCard.Show());
        yield return (PopupType.confirm, () => (Popups.ShowPopup(PopupType.confirm, true) as Confirm)!
            .Init(Settings.StartOverTitle, Settings.StartOverQuestion, Settings.StartOverAction, static () => { }));
        // The document kind is listed twice because two different texts share it; the pairs are a
        // sequence and not a map, so the repeated kind is fine.
        yield return (PopupType.document, () => LegalCards.ShowPrivacy());
        yield return (PopupType.document, () => DocumentCard.Open(ControlsText.Title, ControlsText.Lines(mac: false)));

        // The longer, capped line of time away, with large figures.
        yield return (PopupType.welcomeBack, () => (Popups.ShowPopup(PopupType.welcomeBack, true) as WelcomeBackCard)!
            .Init(new AwayPlan { AwaySeconds = 34_200, TotalSeconds = 14_400, DoneSeconds = 14_400, Deliveries = 12_345, Earnings = 1.23e9 }));
    }

    /// <summary>
    /// Gives the first open popup of the kind in list order, or null when none is open, which
    /// callers use to tell that an opener did nothing.
    /// </summary>
    private PopupBase? Find(PopupType kind)
    {
        foreach (var popup in Popups.popupsOpened)
        {
            if (popup.PopupType == kind)
            {
                return popup;
            }
        }

        return null;
    }

    private void CloseAll()
    {
        // Hides from the end of the list. The loop ends only because Hide takes the popup out of
        // popupsOpened at once; a Hide that waited for a later frame would make it spin forever.
        while (Popups.popupsOpened.Count > 0)
        {
            Popups.popupsOpened[^1].Hide();
        }

        _game.Step();
    }

    private Transform HudRoot() => _game.Main.topPanel.GetComponent<UiRect>()!.Canvas!.Transform;

    private static void CheckInside(Transform root, string where, int width, int height, List<string> failures)
    {
        foreach (var rect in Visible(root))
        {
            var r = Shown(rect);
            // A rectangle with no area, such as a list row scrolled wholly out of its clip, shows
            // nothing and cannot leave the window.
            if (r.Z <= 0 || r.W <= 0)
            {
                continue;
            }

            if (r.X < -Tolerance || r.Y < -Tolerance || r.X + r.Z > width + Tolerance || r.Y + r.W > height + Tolerance)
            {
                failures.Add($"{where}: '{rect.SceneObject.Name}' at ({r.X:0}, {r.Y:0}) size {r.Z:0} x {r.W:0} leaves the window");
            }
        }
    }

    private static void CheckNoOverlap(Transform root, string where, List<string> failures)
    {
        var buttons = new List<UiRect>();
        foreach (var rect in Visible(root))
        {
            if (rect.GetComponent<UiButton>() != null)
            {
                buttons.Add(rect);
            }
        }

        // Starting j after i compares each pair once and no button with itself.
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var a = Shown(buttons[i]);
                var b = Shown(buttons[j]);
                // The length the two spans share: spans 10 to 110 and 100 to 150 give 110 - 100 =
                // 10. Touching spans give 0 and separate ones a negative number, so both axes must
                // exceed the tolerance for a real overlap.
                var overlapX = MathF.Min(a.X + a.Z, b.X + b.Z) - MathF.Max(a.X, b.X);
                var overlapY = MathF.Min(a.Y + a.W, b.Y + b.W) - MathF.Max(a.Y, b.Y);
                if (overlapX > Tolerance && overlapY > Tolerance)
                {
                    failures.Add($"{where}: buttons '{buttons[i].SceneObject.Name}' and '{buttons[j].SceneObject.Name}' overlap");
                }
            }
        }
    }

    /// <summary>The part of the rectangle a scrolled list shows: its screen rectangle cut to every clipping rectangle
    /// above it; empty when it is scrolled out of view.</summary>
    private static Vector4 Shown(UiRect rect)
    {
        var r = rect.ScreenRect;
        // Starts at the parent, so a clip on the element itself does not cut it. Clips add up on
        // the way to the root.
        for (var t = rect.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UiClip>() != null && t.SceneObject.GetComponent<UiRect>() is { } clip)
            {
                var c = clip.ScreenRect;
                var left = MathF.Max(r.X, c.X);
                var top = MathF.Max(r.Y, c.Y);
                var right = MathF.Min(r.X + r.Z, c.X + c.Z);
                var bottom = MathF.Min(r.Y + r.W, c.Y + c.W);
                // Clamping at 0 keeps a missed clip empty: a row at Y 150 under a clip ending at
                // 100 would otherwise get a height of -50. A side that has become 0 stays 0 under
                // further clips.
                r = new Vector4(left, top, MathF.Max(0, right - left), MathF.Max(0, bottom - top));
            }
        }

        return r;
    }

    /// <summary>Every rectangle below <paramref name="root"/> that shows something or can be clicked, in an active
    /// subtree; a nested canvas is a layout of its own and is left out.</summary>
    private static IEnumerable<UiRect> Visible(Transform root)
    {
        var pending = new Stack<Transform>();
        pending.Push(root);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            // Skipping here also drops the children, which are pushed further down. The root is
            // let through although it may be a canvas itself, as the HUD's root is.
            if (!t.SceneObject.ActiveInHierarchy || (t != root && t.SceneObject.GetComponent<UiCanvas>() != null))
            {
                continue;
            }

            var rect = t.SceneObject.GetComponent<UiRect>();
            if (rect != null && Shows(t.SceneObject))
            {
                yield return rect;
            }

            for (var i = 0; i < t.ChildCount; i++)
            {
                pending.Push(t.GetChild(i));
            }
        }
    }

    /// <summary>
    /// A button counts even without a visible picture, because it can still be hit; images and
    /// texts count when visible, and a text must also hold at least one character.
    /// </summary>
    private static bool Shows(SceneObject sceneObject) =>
        sceneObject.GetComponent<UiButton>() != null
        || sceneObject.GetComponent<UiImage>() is { Visible: true }
        || sceneObject.GetComponent<UiText>() is { Visible: true, Text.Length: > 0 };
}
