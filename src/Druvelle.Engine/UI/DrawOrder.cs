/*
 * Tells which of two UI behaviours is painted later; a positive result means the first one. When
 * their canvases differ, sorting order decides, with a missing canvas counted as 0, and ties fall
 * to the position in the host's canvas list, with a missing canvas at -1. When they share a
 * canvas, CompareInTree walks up from both transforms until it reaches siblings, whose child order
 * decides.
 */
namespace Druvelle.Engine;

/// <summary>Which of two UI objects is drawn later, so on top: the higher canvas, then the later one in its tree.</summary>
internal static class DrawOrder
{
    public static int Compare(Behaviour a, Behaviour b)
    {
        var ca = a.GameObject.GetComponentInParent<Canvas>();
        var cb = b.GameObject.GetComponentInParent<Canvas>();
        if (ca != cb)
        {
            var byOrder = (ca?.SortingOrder ?? 0).CompareTo(cb?.SortingOrder ?? 0);
            if (byOrder != 0)
            {
                return byOrder;
            }
            var canvases = GameHost.Current.Canvases;
            return (ca is null ? -1 : canvases.IndexOf(ca)).CompareTo(cb is null ? -1 : canvases.IndexOf(cb));
        }
        return CompareInTree(a.Transform, b.Transform);
    }

    private static int CompareInTree(Transform a, Transform b)
    {
        if (a == b)
        {
            return 0;
        }
        var da = Depth(a);
        var db = Depth(b);
        var x = a;
        var y = b;
        // Levels the deeper side first: with depths 4 and 2, x climbs two parents before the two
        // are compared.
        while (da > db)
        {
            x = x.Parent!;
            da--;
        }
        while (db > da)
        {
            y = y.Parent!;
            db--;
        }
        if (x == y)
        {
            // One holds the other: the holder is drawn first.
            return Depth(a) < Depth(b) ? -1 : 1;
        }
        // At equal depth both climb in step, so they meet at a shared parent or reach null
        // together; separate roots then compare as 0.
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        if (x.Parent is null)
        {
            return 0;
        }
        var siblings = x.Parent.Children;
        for (var i = 0; i < siblings.Count; i++)
        {
            if (siblings[i] == x)
            {
                return -1;
            }
            if (siblings[i] == y)
            {
                return 1;
            }
        }
        return 0;
    }

    private static int Depth(Transform t)
    {
        var d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            d++;
        }
        return d;
    }
}
