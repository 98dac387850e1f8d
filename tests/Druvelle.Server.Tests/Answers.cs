/*
 * The shapes into which the tests read the server's JSON answers. Values are matched by property
 * name, so a property renamed on one side only is left at its default value instead of raising an
 * error.
 */
namespace Druvelle.Server.Tests;

public sealed record Registered(long Id, string Name, string Token);

public sealed record TicketAnswer(Guid Ticket, int Seed, string? Daily, bool Counted, DateTimeOffset ServerTime, DateTimeOffset ExpiresAt);

public sealed record AcceptedAnswer(long Run, int Score, int Stage, int Apples, int Ticks, string[] Boards, bool Verified);

public sealed record ErrorAnswer(string Error);

public sealed record EntryAnswer(long Rank, long Player, string Name, int Score, long Run);

public sealed record BoardAnswer(string Board, EntryAnswer[] Entries);

public sealed record RecentAnswer(long Run, int Score, int Stage, DateTimeOffset At);

public sealed record PlayerAnswer(long Id, string Name, int? Best, long? Rank, RecentAnswer[] Recent);
