namespace CourierCity.Game.Popups;

/// <summary>One line of a card's text: a heading, a line of a paragraph, or a term with what it means beside it.</summary>
public readonly record struct DocumentLine(DocumentLineKind Kind, string Text, string Detail = "");
