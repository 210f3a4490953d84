using System.Numerics;
using CourierCity.Game.Boot;
using CourierCity.Runtime.Rendering;
using CourierCity.Runtime.Ui;

namespace CourierCity.Game.Popups;

/// <summary>
/// A card of text to read in the game (the privacy policy, the terms, the controls): a title, and the lines in a list
/// that scrolls when they do not fit. A term line shows the term on the left and what it means on the right. The
/// close X, Esc and Enter close it, and what it was opened over stays open.
/// </summary>
public sealed class DocumentCard : PopupBase
{
    public const float HeadingSize = 48;
    public const float BodySize = 36;
    public const float TermSize = 34;

    /// <summary>The card's width, and its text's inset and width, in canvas units.</summary>
    public const float Width = 920;

    private const float Inset = 70;
    private const float TextWidth = Width - (2 * Inset);
    private const float TermWidth = 300;

    public PopupType _popupType = PopupType.document;
    public UiButton _closebtn = null!;
    public UiText _titleText = null!;
    public UiScrollView _scroll = null!;

    private static readonly Rgba Ink = new(58, 58, 74);
    private static readonly Rgba HeadingInk = new(24, 96, 200);

    public override PopupType PopupType => _popupType;

    protected override UiButton? EscapeButton => _closebtn;

    protected override UiButton? MainButton => _closebtn;

    /// <summary>Opens the card over what is open, with <paramref name="lines"/> under <paramref name="title"/>.</summary>
    public static DocumentCard? Open(string title, IReadOnlyList<DocumentLine> lines)
    {
        if (Locator.popupManager.ShowPopup(PopupType.document, true) is not DocumentCard card)
        {
            return null;
        }

        card.Show(title, lines);
        return card;
    }

    /// <summary>Puts <paramref name="lines"/> on the card in place of what it showed, scrolled to the top.</summary>
    public void Show(string title, IReadOnlyList<DocumentLine> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        _titleText.Text = title;
        var content = _scroll.Content.Transform;
        for (var i = content.ChildCount - 1; i >= 0; i--)
        {
            content.GetChild(i).SceneObject.Destroy();
        }

        var top = 0f;
        for (var i = 0; i < lines.Count; i++)
        {
            top += Add(lines[i], top, i);
        }

        _scroll.ContentHeight = top;
        _scroll.Offset = 0;
    }

    public void OnClickClose()
    {
        Hide();
        Locator.soundManager.PlaySFX(Locator.soundManager.btnTap);
    }

    protected override void OnActivated() => _closebtn.AddClickHandler(OnClickClose);

    protected override void OnDeactivated() => _closebtn.RemoveClickHandler(OnClickClose);

    /// <summary>Adds one line <paramref name="top"/> below the content's top; returns its height.</summary>
    private float Add(DocumentLine line, float top, int index)
    {
        switch (line.Kind)
        {
            case DocumentLineKind.Gap:
                return BodySize * 0.6f;
            case DocumentLineKind.Heading:
                Text(index, line.Text, HeadingSize, HeadingInk, top, Inset, TextWidth, HeadingSize * 1.5f, display: true);
                return HeadingSize * 1.5f;
            case DocumentLineKind.Term:
                // Room for what a term means to take two lines.
                Text(index, line.Text, TermSize, HeadingInk, top, Inset, TermWidth, TermSize * 2.4f, display: false);
                Text(index, line.Detail, TermSize, Ink, top, Inset + TermWidth + 20, TextWidth - TermWidth - 20, TermSize * 2.4f, display: false);
                return TermSize * 2.4f;
            default:
                Text(index, line.Text, BodySize, Ink, top, Inset, TextWidth, BodySize * 1.35f, display: false);
                return BodySize * 1.35f;
        }
    }

    private void Text(int index, string text, float size, Rgba colour, float top, float x, float width, float height, bool display)
    {
        var rect = World.CreateObject("Line" + index, _scroll.Content.Transform).AddComponent<UiRect>()
            .Place(new Vector2(0, 1), new Vector2(width, height), new Vector2(x, -top), new Vector2(0, 1));
        var label = rect.SceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Align = TextAlign.Left;
        label.Display = display;
    }
}
