/*
 * Horizontal text alignments; an unset field of this type means Left.
 */
namespace CourierCity.Runtime.Ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
