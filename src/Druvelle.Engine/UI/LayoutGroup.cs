/*
 * Computes a slot for each active child that has a UiRect and stores it in LayoutRect, where it
 * overrides the child's anchors. UiSystem calls Arrange during its draw walk before visiting the
 * children, so their rectangles already use the new slots. Slots are in canvas units relative to
 * this group's own corner.
 */
using System.Numerics;

namespace Druvelle.Engine;

/// <summary>Places the active children's rectangles in a column, a row or a grid, in child order.</summary>
public sealed class LayoutGroup : Behaviour
{
    public LayoutKind Kind { get; set; } = LayoutKind.Vertical;
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    public Vector2 Spacing { get; set; }

    /// <summary>Columns of a grid.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Fill from the far end (a column that grows upward from the bottom).</summary>
    public bool Reverse { get; set; }

    public float Padding { get; set; }

    /// <summary>Centre a row or column along its length, so hiding children does not push the rest to one end.</summary>
    public bool Center { get; set; }

    internal void Arrange(RectF own)
    {
        var shift = Center && Kind != LayoutKind.Grid ? CenteringShift(own) : 0f;
        // Advances only for children that get a slot, so hidden ones leave no gap.
        var index = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }
            var rect = child.GameObject.GetComponent<UiRect>();
            if (rect is null)
            {
                continue;
            }
            // With 3 columns, index 4 gives column 1, row 1. The Max keeps a column count of zero
            // or less from breaking the division.
            var (col, row) = Kind switch
            {
                LayoutKind.Horizontal => (index, 0),
                LayoutKind.Grid => (index % Math.Max(1, Columns), index / Math.Max(1, Columns)),
                _ => (0, index),
            };
            var x = Padding + (col * (CellSize.X + Spacing.X));
            var y = Padding + (row * (CellSize.Y + Spacing.Y));
            if (Reverse)
            {
                if (Kind == LayoutKind.Horizontal)
                {
                    x = own.Width - Padding - CellSize.X - (col * (CellSize.X + Spacing.X));
                }
                else
                {
                    // A reversed grid fills its rows from the bottom, but its columns still run
                    // left to right.
                    y = own.Height - Padding - CellSize.Y - (row * (CellSize.Y + Spacing.Y));
                }
            }
            if (Kind == LayoutKind.Horizontal)
            {
                x += shift;
            }
            else if (Kind == LayoutKind.Vertical)
            {
                y += shift;
            }
            rect.LayoutRect = new RectF(x, y, CellSize.X, CellSize.Y);
            index++;
        }
    }

    private float CenteringShift(RectF own)
    {
        var count = 0;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<UiRect>() is not null)
            {
                count++;
            }
        }
        var horizontal = Kind == LayoutKind.Horizontal;
        var cell = horizontal ? CellSize.X : CellSize.Y;
        var gap = horizontal ? Spacing.X : Spacing.Y;
        // Three cells of 100 with gaps of 10 and padding of 5 use 330; in a length of 400 that
        // leaves 70, a shift of 35.
        var used = count == 0 ? 0f : (count * cell) + ((count - 1) * gap) + (2f * Padding);
        var room = (horizontal ? own.Width : own.Height) - used;
        // Reversed slots are measured from the far end, so the shift must point back towards the
        // start. Negative room makes the content overhang both ends equally.
        return (Reverse ? -room : room) / 2f;
    }
}
