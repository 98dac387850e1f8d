using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The server's boards as the leaderboard screen shows them: for each board its top ten, the player's own entry
/// with its rank, and the replays of the best run and of the player's best, fetched now and then off the frame loop
/// and kept to hand, so the screen opens at once and shows the last boards seen while the server is away.
/// </summary>
public sealed class GlobalBoards(GameServerClient client)
{
    private static readonly TimeSpan Every = TimeSpan.FromSeconds(30);

    public sealed record Board(IReadOnlyList<LeaderboardEntry> Top, LeaderboardEntry? Mine, byte[]? BestReplay, byte[]? MyReplay);

    private readonly Dictionary<string, Board> _boards = [];
    private readonly Dictionary<string, ServerCall<Board>> _calls = [];
    private DateTimeOffset _due;
    private int _started;

    /// <summary>How many rounds of fetches have finished (each round fetches every board once, well or not).</summary>
    public int Finished { get; private set; }

    /// <summary>The server's name for a board: a daily keeps its name, the game's one board is "all".</summary>
    public static string ServerName(string leaderboardId) => leaderboardId.StartsWith("daily-", StringComparison.Ordinal) ? leaderboardId : "all";

    public Board? Get(string leaderboardId) => _boards.GetValueOrDefault(ServerName(leaderboardId));

    /// <summary>Fetches again soon: a run has just been accepted.</summary>
    public void Stale() => _due = DateTimeOffset.MinValue;

    /// <summary>Fetches again soon; gives the round that starts after now, whose boards are fresh once <see cref="Finished"/> reaches it.</summary>
    public int Refresh()
    {
        Stale();
        return _started + 1;
    }

    /// <summary>Called every frame: collects finished fetches, starts the next ones when due.</summary>
    public void Update(DateTimeOffset now, long player, IEnumerable<string> boards)
    {
        foreach (var (name, call) in _calls.ToList())
        {
            if (!call.IsDone)
            {
                continue;
            }
            _calls.Remove(name);
            if (call.Value is { } board)
            {
                _boards[name] = board;
            }
            if (_calls.Count == 0)
            {
                Finished = _started;
            }
        }
        if (now < _due || _calls.Count > 0 || player <= 0)
        {
            return;
        }
        _due = now + Every;
        _started++;
        foreach (var name in boards.Select(ServerName).Distinct())
        {
            _calls[name] = new ServerCall<Board>(() => FetchAsync(name, player));
        }
    }

    private async Task<Board> FetchAsync(string board, long player)
    {
        var top = await client.TopAsync(board, LocalGameService.TopRows);
        var around = await client.AroundAsync(board, player, 1);
        var mine = around.FirstOrDefault(r => r.Player == player);
        var best = top.Count > 0 ? await client.ReplayAsync(top[0].Run) : null;
        var myReplay = mine is null ? null : top.Count > 0 && mine.Run == top[0].Run ? best : await client.ReplayAsync(mine.Run);
        return new Board([.. top.Select(Entry)], mine is null ? null : Entry(mine), best, myReplay);
    }

    private static LeaderboardEntry Entry(GameServerClient.BoardRow row) =>
        new((int)Math.Min(int.MaxValue, row.Rank), new GamePlayer("server:" + row.Player, row.Name), row.Score, row.At);
}
