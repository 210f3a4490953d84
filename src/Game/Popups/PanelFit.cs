using System.Numerics;
using CourierCity.Runtime.Scene;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>Keeps a dialog's panel as tall as its scrolled content wants, but inside the screen with a margin: at
/// every change of the screen's size or of the content, since a desktop window changes shape while the dialog is open.</summary>
public sealed class PanelFit : Component, IFrameUpdate
{
    /// <summary>Canvas units kept free above and below the panel.</summary>
    public const float ScreenMargin = 60;

    public UiRect panel = null!;
    public UiScrollView scroll = null!;

    /// <summary>The panel's height outside the scrolled area: header and margins.</summary>
    public float chrome;

    private float _fittedRoom = -1;
    private float _fittedContent = -1;

    public void OnFrame() => Fit();

    protected override void OnCreated() => Fit();

    private void Fit()
    {
        var room = (panel.Canvas?.CanvasSize.Y ?? World.Screen.Height) - (2 * ScreenMargin);
        if (room == _fittedRoom && scroll.ContentHeight == _fittedContent)
        {
            return;
        }

        _fittedRoom = room;
        _fittedContent = scroll.ContentHeight;
        var height = MathF.Min(chrome + scroll.ContentHeight, MathF.Max(chrome, room));
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
        scroll.Offset = scroll.Offset;
    }
}
