/*
 * Turns the state of a running play into one line of text per tick, so that two plays of the same
 * run can be compared tick by tick. A caller passes its own probe variable to Attach, which does
 * nothing until the manager exists and creates the probe once; from then on Update fills Seen
 * until the run has ended.
 */
using System.Numerics;
using Druvelle.Engine;
using Druvelle.Game.Gameplay;

namespace Druvelle.Game.Tests.Replays;

/// <summary>Writes down, every tick, the log's angle and where every knife is, by the run's own tick.</summary>
internal sealed class TickProbe : Behaviour
{
    public Dictionary<int, string> Seen { get; } = new();

    protected override void Update()
    {
        var m = GamePlayManager.instance;
        if (!m.Exists() || m!.endedAtTick is not null)
        {
            return;
        }
        var log = m.currentCircle;
        // NaN stands for a missing log, so the tick is still written down.
        var angle = log.Exists() ? log!.Transform.RotationZ : float.NaN;
        var knives = new List<string>();
        // Knives are children either of the log, once stuck, or of the spawn point.
        foreach (var t in new[] { log.Exists() ? log!.Transform : null, m.KnifeSpawnPoint })
        {
            for (var i = 0; t is not null && i < t.ChildCount; i++)
            {
                var c = t.GetChild(i);
                if (c.GameObject.CompareTag(Knife.KnifeTag))
                {
                    knives.Add(Show(c.Position));
                }
            }
        }
        // A second update within the same tick overwrites the first. The R format keeps the exact
        // float, so even the smallest drift shows.
        Seen[m.RunTick] = $"{angle:R} {string.Join(" ", knives)} score={Druvelle.Game.Progress.GameManager.score}";
    }

    private static string Show(Vector3 p) => $"({p.X:R},{p.Y:R})";

    /// <summary>Adds a probe to the play once it is there.</summary>
    public static void Attach(ref TickProbe? probe)
    {
        if (probe is null && GamePlayManager.instance.Exists())
        {
            probe = new GameObject("TickProbe").AddComponent<TickProbe>();
        }
    }
}
