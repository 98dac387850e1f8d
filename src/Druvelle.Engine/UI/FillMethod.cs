/*
 * Selects the axis along which UiImage crops a partly filled picture.
 */
namespace Druvelle.Engine;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
}
