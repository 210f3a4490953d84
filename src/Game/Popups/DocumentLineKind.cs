/*
 * DocumentCard picks a line's layout, ink and height by kind.
 */
namespace CourierCity.Game.Popups;

public enum DocumentLineKind
{
    Heading,
    Body,
    Term,
    Gap,
}
