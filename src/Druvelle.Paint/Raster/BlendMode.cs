namespace Druvelle.Paint;

/// <summary>How paint combines with what is already on the canvas.</summary>
public enum BlendMode
{
    /// <summary>Source over.</summary>
    Normal,

    /// <summary>Paints only where the canvas already has alpha, keeping that alpha (shading inside a shape).</summary>
    Atop,

    /// <summary>Adds light, for glows.</summary>
    Add,

    /// <summary>Darkens by multiplying, keeping alpha.</summary>
    Multiply,

    /// <summary>Removes alpha, for cut-outs.</summary>
    Erase,
}
