using System.Globalization;
using System.Text.Json;

using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>
/// Runs waiting for the game server, kept in the preference store so a restart or a kill loses none: each run under
/// a key of its own, written before the list of tickets names it (and dropped from the list before its key goes).
/// A run that could not be sent waits longer after each try: 5 s, 10 s, 20 s… up to 10 minutes.
/// </summary>
public sealed class PendingRuns(IPreferenceStore store, TimeProvider clock)
{
    public const string ListKey = "online_pending";
    public const string RunKeyPrefix = "online_run_";
    private static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(10);

    public sealed record Entry(RunTicket Ticket, string Replay, int Attempts, DateTimeOffset NextAttempt)
    {
        public byte[] ReplayBytes => Convert.FromBase64String(Replay);
    }

    public int Count => Tickets().Count;

    public void Add(RunTicket ticket, byte[] replay)
    {
        var entry = new Entry(ticket, Convert.ToBase64String(replay), 0, clock.GetUtcNow());
        store.SetString(RunKey(ticket.Ticket), JsonSerializer.Serialize(entry, GameServerJson.Default.Entry));
        var tickets = Tickets();
        if (!tickets.Contains(ticket.Ticket))
        {
            tickets.Add(ticket.Ticket);
            store.SetString(ListKey, string.Join(',', tickets));
        }
    }

    /// <summary>The first run whose next try is due, or null.</summary>
    public Entry? Due()
    {
        var now = clock.GetUtcNow();
        foreach (var ticket in Tickets())
        {
            if (Read(ticket) is { } entry && entry.NextAttempt <= now)
            {
                return entry;
            }
        }
        return null;
    }

    public void Remove(Guid ticket)
    {
        var tickets = Tickets();
        if (tickets.Remove(ticket))
        {
            store.SetString(ListKey, string.Join(',', tickets));
        }
        store.DeleteKey(RunKey(ticket));
    }

    /// <summary>Counts a failed try and puts the next one off, twice as long each time.</summary>
    public void Postpone(Entry entry)
    {
        var attempts = entry.Attempts + 1;
        var wait = TimeSpan.FromTicks(Math.Min(LongestWait.Ticks, FirstWait.Ticks << Math.Min(attempts - 1, 20)));
        store.SetString(RunKey(entry.Ticket.Ticket), JsonSerializer.Serialize(entry with { Attempts = attempts, NextAttempt = clock.GetUtcNow() + wait }, GameServerJson.Default.Entry));
    }

    private Entry? Read(Guid ticket)
    {
        var text = store.GetString(RunKey(ticket));
        if (text.Length == 0)
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(text, GameServerJson.Default.Entry);
        }
        catch (JsonException)
        {
            DebugLog.LogError($"Game service: a queued run ({ticket}) is damaged and is dropped.");
            Remove(ticket);
            return null;
        }
    }

    private List<Guid> Tickets() =>
        [.. store.GetString(ListKey).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(t => Guid.TryParse(t, CultureInfo.InvariantCulture, out var g) ? g : Guid.Empty)
            .Where(g => g != Guid.Empty)];

    private static string RunKey(Guid ticket) => RunKeyPrefix + ticket.ToString("N");
}
