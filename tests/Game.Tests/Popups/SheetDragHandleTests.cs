using System.Numerics;
using CourierCity.Game.Popups;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Tests.Popups;

/// <summary>The grey handle on an office popup's sheet closes it when pulled down, as it looks it would.</summary>
public sealed class SheetDragHandleTests : PopupScene
{
    /// <summary>A press on the handle, dragged by <paramref name="pixelsDown"/> over ten frames and let go.</summary>
    [Theory]
    [InlineData(200f, true)]
    [InlineData(100f, true)]
    [InlineData(40f, false)]
    [InlineData(-150f, false)]
    [InlineData(0f, true)]
    public void Pulled_far_enough_down_the_sheet_closes_short_of_that_it_springs_back(float pixelsDown, bool closes)
    {
        var popup = Open<OfficeUpgrade>(AddOffice(1));
        var sheet = popup.GetComponent<PopupSheet>()!.sheet!;
        var rest = sheet.ScreenRect;
        var start = popup.bgCloseButton.GetComponent<UiRect>()!.ScreenCenter;

        World.Input.BeginFrame();
        World.Input.PressPointer(start);
        World.Step(Frame);
        for (var i = 1; i <= 10; i++)
        {
            World.Input.BeginFrame();
            World.Input.MovePointer(start + new Vector2(0, pixelsDown * i / 10));
            World.Step(Frame);
        }

        if (pixelsDown > 20)
        {
            Assert.InRange(sheet.ScreenRect.Y - rest.Y, pixelsDown - 1, pixelsDown + 1);
        }

        World.Input.BeginFrame();
        World.Input.ReleasePointer(start + new Vector2(0, pixelsDown));
        World.Step(Frame);
        Settle();

        Assert.Equal(closes, !popup.IsAlive);
        if (!closes)
        {
            Assert.InRange(Vector4.Distance(rest, sheet.ScreenRect), 0, 0.5f);
        }
    }
}
