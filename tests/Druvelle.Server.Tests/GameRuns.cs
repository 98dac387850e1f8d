using Druvelle.Game.Replays;
using Druvelle.Testing;

namespace Druvelle.Server.Tests;

/// <summary>
/// Real runs for the tests that need the game's own verification: the bot plays a seeded run headless and the
/// replay it leaves is what a game would upload. The game's run values are process-wide, so recording and
/// re-simulating take turns: every test that plays runs is in the one collection.
/// </summary>
public static class GameRuns
{
    public const string Collection = "game runs";

    public static Replay Record(int seed, int stages = 1) => BotRun.Record(seed, stages);

    public static byte[] Bytes(Replay replay) => ReplayWriter.Write(replay);
}

[CollectionDefinition(GameRuns.Collection, DisableParallelization = true)]
public sealed class GameRunsTurns;
