/*
 * Chooses how LayoutGroup turns a child's index into column and row.
 */
namespace Druvelle.Engine;

public enum LayoutKind
{
    Vertical,
    Horizontal,
    Grid,
}
