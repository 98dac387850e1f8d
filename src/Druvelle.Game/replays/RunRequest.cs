namespace Druvelle.Game.Replays;

/// <summary>
/// The run the next play scene starts: set by the control that loads it (the daily button, a replay's watch button),
/// taken by the play scene as it starts. A plain run value, cleared with the others when a host boots.
/// </summary>
public static class RunRequest
{
    private static RunPlan? _next;

    public static void Set(RunPlan plan) => _next = plan;

    /// <summary>The plan for the run starting now; an ordinary run when none was set.</summary>
    public static RunPlan Take()
    {
        var plan = _next ?? RunPlan.Ordinary;
        _next = null;
        return plan;
    }

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void RegisterReset() => Engine.GameHost.RegisterStaticReset(Reset);

    internal static void Reset()
    {
        _next = null;
    }
}
