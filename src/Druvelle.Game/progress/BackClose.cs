using System.Runtime.CompilerServices;
using Druvelle.Engine;

namespace Druvelle.Game.Progress;

/// <summary>
/// Marks a panel that the back key closes while it is open (on a panel's root, active exactly while it shows). The
/// back key closes the one drawn on top: the highest canvas, then the one opened last.
/// </summary>
public sealed class BackClose : Behaviour
{
    private static readonly List<BackClose> Open = new(4);

    public Action? Close { get; init; }

    /// <summary>Forgets every panel, as a fresh process starts.</summary>
    public static void Reset() => Open.Clear();

    [ModuleInitializer]
    internal static void RegisterReset() => GameHost.RegisterStaticReset(Reset);

    /// <summary>The panel the back key would close now; null when none is open.</summary>
    public static BackClose? Top
    {
        get
        {
            BackClose? top = null;
            foreach (var b in Open)
            {
                if (b.IsAlive && (top is null || Order(b) >= Order(top)))
                {
                    top = b;
                }
            }
            return top;
        }
    }

    private static int Order(BackClose b) => b.GameObject.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;

    protected override void OnEnable()
    {
        Open.Remove(this);
        Open.Add(this);
    }

    protected override void OnDisable() => Open.Remove(this);
}
