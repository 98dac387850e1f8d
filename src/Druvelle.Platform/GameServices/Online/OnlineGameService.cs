using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// The game service shared by every player: sign-in registers this player with the game server once and keeps the
/// token in the preference store; every run is played on a server ticket's seed and its replay queued and sent
/// (again after a back-off while the server cannot be reached). The local service keeps its own boards beside it,
/// so the leaderboard screen has them when the server is out of reach.
/// </summary>
public sealed class OnlineGameService : IGameService, IGameUser, IRunTickets, IReplayBoards, IFrameService, IDisposable
{
    public const string TokenKey = "online_token";
    public const string PlayerIdKey = "online_player";
    public const string NameKey = "online_name";

    /// <summary>The tickets held for the next runs, kept so a game started while the server is away still plays runs it can send later.</summary>
    public const string TicketsKey = "online_tickets";
    private static readonly TimeSpan RetryWait = TimeSpan.FromSeconds(10);
    private const string NameTaken = "that name is taken";
    private int _nameTries;

    // The game's own board as it reports to it: the local page under that name holds the player's latest scores.
    private string _lastBoard = "all";

    private readonly LocalGameService _local;
    private readonly GlobalBoards _boards;
    private readonly IGameServiceScreens? _screens;
    private readonly GameServerClient _client;
    private readonly IPreferenceStore _store;
    private readonly TimeProvider _clock;
    private readonly PendingRuns _pending;
    private readonly string? _name;
    private readonly Dictionary<bool, RunTicket> _tickets = [];
    private readonly Dictionary<bool, ServerCall<RunTicket>> _ticketCalls = [];
    private ServerCall<(GameServerClient.Registration? Player, string? Refusal)>? _registering;
    private ServerCall<(SubmitOutcome Outcome, string? Reason)>? _sending;
    private PendingRuns.Entry? _sent;
    private Action<bool>? _signInCallback;
    private DateTimeOffset _nextTry;
    private MainThreadWork? _queue;

    // The leaderboard asked for: shown once boards fetched after the ask have come, or at this time with those kept.
    private static readonly TimeSpan FreshWait = TimeSpan.FromSeconds(2);
    private (DateTimeOffset Due, int Round)? _leaderboardAsked;

    /// <param name="playerName">The name to register under; null when the player declines signing in.</param>
    /// <param name="screens">Draws the leaderboard from the server's boards; null where there is no window.</param>
    public OnlineGameService(LocalGameService local, GameServerClient client, IPreferenceStore store, string? playerName,
        IGameServiceScreens? screens = null, TimeProvider? clock = null)
    {
        _local = local;
        _screens = screens;
        _boards = new GlobalBoards(client);
        _client = client;
        _store = store;
        _name = playerName;
        _clock = clock ?? TimeProvider.System;
        _pending = new PendingRuns(store, _clock);
        foreach (var held in ReadTickets())
        {
            _tickets[held.Daily is not null] = held;
        }
    }

    public IGameUser LocalUser => this;

    public bool IsSignedIn => Token.Length > 0;

    public string UserName => IsSignedIn ? _store.GetString(NameKey) : "";

    /// <summary>The player's id on the server; 0 before registering.</summary>
    public long PlayerId => long.TryParse(_store.GetString(PlayerIdKey), out var id) ? id : 0;

    public int PendingRuns => _pending.Count;

    public bool IsOffline { get; private set; }

    /// <summary>Why the server refused the last run or name, for the log and the screens; null when none was refused.</summary>
    public string? LastRefusal { get; private set; }

    public GameServerClient Client => _client;

    private string Token => _store.GetString(TokenKey);

    public void Initialize(GameServiceConfig config) => _local.Initialize(config);

    public void EnableDebugLog() => _local.EnableDebugLog();

    public void Activate() => _local.Activate();

    public void SignIn(Action<bool> callback)
    {
        // The local service signs in too: its boards stand in for the server's while it is out of reach.
        _local.SignIn(static _ => { });
        if (IsSignedIn)
        {
            Post(callback, true);
            return;
        }
        if (_name is null)
        {
            Post(callback, false);
            return;
        }
        _signInCallback = callback;
        var name = _name;
        _registering ??= new ServerCall<(GameServerClient.Registration?, string?)>(() => _client.RegisterAsync(name));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        _lastBoard = leaderboardId.StartsWith("daily-", StringComparison.Ordinal) ? _lastBoard : leaderboardId;
        _local.ReportScore(score, leaderboardId, callback);
    }

    /// <summary>
    /// The server's all-time board when one has been fetched (the local one until then, or while offline and none was).
    /// Online, the boards are fetched afresh first, so other players' runs since the last fetch are on it.
    /// </summary>
    public void ShowLeaderboard()
    {
        if (_screens is not null && IsSignedIn && !IsOffline && _queue is not null)
        {
            _leaderboardAsked ??= (_clock.GetUtcNow() + FreshWait, _boards.Refresh());
            return;
        }
        ShowLeaderboardNow();
    }

    private void ShowLeaderboardNow()
    {
        if (_screens is not null && IsSignedIn && _boards.Get(_lastBoard) is not null && Page(_lastBoard) is { } page)
        {
            _screens.ShowLeaderboard(page);
            return;
        }
        _local.ShowLeaderboard();
    }

    public void ShowAchievements() => _local.ShowAchievements();

    public void ReportProgress(string achievementId, double progress, Action<bool> callback) => _local.ReportProgress(achievementId, progress, callback);

    public void ReportScore(long score, string leaderboardId, byte[] replay, Action<bool> callback)
    {
        _lastBoard = leaderboardId.StartsWith("daily-", StringComparison.Ordinal) ? _lastBoard : leaderboardId;
        _local.ReportScore(score, leaderboardId, replay, callback);
    }

    /// <summary>The server's board with the player's own latest scores from this machine; the local board when the server's has not been fetched.</summary>
    public LeaderboardPage? Page(string leaderboardId)
    {
        var local = _local.Page(leaderboardId);
        if (_boards.Get(leaderboardId) is not { } board)
        {
            return local;
        }
        var me = new GamePlayer("server:" + PlayerId, UserName);
        return new LeaderboardPage(leaderboardId, me, board.Top, board.Mine, local?.History ?? []);
    }

    public byte[]? BestReplay(string leaderboardId, bool own) =>
        _boards.Get(leaderboardId) is { } board ? (own ? board.MyReplay : board.BestReplay) : _local.BestReplay(leaderboardId, own);

    /// <summary>True when the boards shown are the server's, every score on them proved by its replay.</summary>
    public bool ShowsVerified(string leaderboardId) => _boards.Get(leaderboardId) is not null;

    public void Attach(MainThreadWork queue)
    {
        _queue = queue;
        _local.Attach(queue);
    }

    public RunTicket? TakeTicket(bool daily)
    {
        if (!_tickets.Remove(daily, out var ticket))
        {
            return null;
        }
        SaveTickets();
        return ticket.ExpiresAt <= _clock.GetUtcNow() + TimeSpan.FromHours(1) ? null : ticket;
    }

    public void SubmitRun(RunTicket ticket, byte[] replay)
    {
        _pending.Add(ticket, replay);
        _nextTry = _clock.GetUtcNow();
    }

    public void Update(double realSeconds)
    {
        _local.Update(realSeconds);
        FinishRegistering();
        if (!IsSignedIn && IsOffline && _name is { } name && _registering is null && _clock.GetUtcNow() >= _nextTry)
        {
            // Registration failed for want of the server: tried again now and then until it answers.
            _nextTry = _clock.GetUtcNow() + RetryWait;
            _registering = new ServerCall<(GameServerClient.Registration?, string?)>(() => _client.RegisterAsync(name));
        }
        if (IsSignedIn)
        {
            KeepTickets();
            Send();
            _boards.Update(_clock.GetUtcNow(), PlayerId, ["all", "daily-" + Today()]);
        }
        if (_leaderboardAsked is { } asked && (_boards.Finished >= asked.Round || _clock.GetUtcNow() >= asked.Due || IsOffline))
        {
            _leaderboardAsked = null;
            ShowLeaderboardNow();
        }
    }

    public void Dispose()
    {
        _client.Dispose();
        _local.Dispose();
    }

    private void FinishRegistering()
    {
        if (_registering is not { IsDone: true } done)
        {
            return;
        }
        _registering = null;
        var signedIn = false;
        if (done.Error is null && done.Value.Player is { } player)
        {
            _store.SetString(PlayerIdKey, player.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
            _store.SetString(NameKey, player.Name);
            _store.SetString(TokenKey, player.Token);
            DebugLog.Log($"Game service: registered with the game server as {player.Name}.");
            IsOffline = false;
            signedIn = true;
        }
        else if (done.Error is null && done.Value.Refusal == NameTaken && _nameTries < 9)
        {
            // Another player has this name: the same name with a number, as a player would pick.
            _nameTries++;
            var suffix = "-" + (_nameTries + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var name = _name![..Math.Min(_name!.Length, 16 - suffix.Length)] + suffix;
            _registering = new ServerCall<(GameServerClient.Registration?, string?)>(() => _client.RegisterAsync(name));
            return;
        }
        else if (done.Error is null)
        {
            LastRefusal = done.Value.Refusal;
            DebugLog.LogError($"Game service: the game server refused the name {_name}: {done.Value.Refusal}");
        }
        else
        {
            IsOffline = true;
            _nextTry = _clock.GetUtcNow() + RetryWait;
            DebugLog.Log($"Game service: the game server cannot be reached ({done.Error.Message}); playing offline.");
        }
        if (_signInCallback is { } callback)
        {
            _signInCallback = null;
            Post(callback, signedIn);
        }
    }

    // One ticket of each kind kept to hand, so a run can start at once.
    private void KeepTickets()
    {
        foreach (var daily in new[] { false, true })
        {
            if (_ticketCalls.TryGetValue(daily, out var call))
            {
                if (!call.IsDone)
                {
                    continue;
                }
                _ticketCalls.Remove(daily);
                if (call.Error is null && call.Value is { } ticket)
                {
                    _tickets[daily] = ticket;
                    SaveTickets();
                    IsOffline = false;
                }
                else
                {
                    IsOffline = true;
                    _nextTry = _clock.GetUtcNow() + RetryWait;
                }
                continue;
            }
            var stale = _tickets.TryGetValue(daily, out var held)
                && (held.ExpiresAt <= _clock.GetUtcNow() + TimeSpan.FromHours(1) || (daily && held.Daily != Today()));
            if ((!_tickets.ContainsKey(daily) || stale) && _clock.GetUtcNow() >= _nextTry)
            {
                if (_tickets.Remove(daily))
                {
                    SaveTickets();
                }
                var token = Token;
                _ticketCalls[daily] = new ServerCall<RunTicket>(() => _client.TicketAsync(token, daily));
            }
        }
    }

    private void Send()
    {
        if (_sending is { } sending)
        {
            if (!sending.IsDone)
            {
                return;
            }
            _sending = null;
            var sent = _sent!;
            _sent = null;
            var (outcome, reason) = sending.Error is null ? sending.Value : (SubmitOutcome.Retry, sending.Error.Message);
            switch (outcome)
            {
                case SubmitOutcome.Accepted:
                    _pending.Remove(sent.Ticket.Ticket);
                    IsOffline = false;
                    _boards.Stale();
                    DebugLog.Log($"Game service: run {sent.Ticket.Ticket} accepted by the game server.");
                    break;
                case SubmitOutcome.Refused:
                    // A refused run stays refused: keeping it would only send it again.
                    _pending.Remove(sent.Ticket.Ticket);
                    LastRefusal = reason;
                    DebugLog.LogError($"Game service: the game server refused run {sent.Ticket.Ticket}: {reason}");
                    break;
                default:
                    _pending.Postpone(sent);
                    IsOffline = true;
                    DebugLog.Log($"Game service: run {sent.Ticket.Ticket} not sent ({reason}); it stays queued.");
                    break;
            }
        }
        if (_pending.Due() is { } due)
        {
            _sent = due;
            var token = Token;
            _sending = new ServerCall<(SubmitOutcome, string?)>(() => _client.SubmitAsync(token, due.Ticket.Ticket, due.ReplayBytes));
        }
    }

    private void SaveTickets() =>
        _store.SetString(TicketsKey, System.Text.Json.JsonSerializer.Serialize(_tickets.Values.ToArray(), GameServerJson.Default.RunTicketArray));

    private RunTicket[] ReadTickets()
    {
        var text = _store.GetString(TicketsKey);
        try
        {
            return text.Length == 0 ? [] : System.Text.Json.JsonSerializer.Deserialize(text, GameServerJson.Default.RunTicketArray) ?? [];
        }
        catch (System.Text.Json.JsonException)
        {
            DebugLog.LogError("Game service: the kept run tickets are damaged and are dropped.");
            return [];
        }
    }

    private void Post(Action<bool> callback, bool success)
    {
        var queue = _queue ?? throw new InvalidOperationException("The game service is not attached to a host.");
        queue.Post("game service", () => callback(success));
    }

    private string Today() => DateOnly.FromDateTime(_clock.GetUtcNow().UtcDateTime).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
}
