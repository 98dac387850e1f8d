/*
 * Names the three horizontal alignments that text can be given.
 */
namespace Druvelle.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
