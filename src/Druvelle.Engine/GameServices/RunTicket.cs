namespace Druvelle.Engine;

/// <summary>A run ticket from the game server: the seed the run must be played on, single use, good for a day.</summary>
/// <param name="Daily">The UTC day ("YYYY-MM-DD") of a daily ticket; null for an ordinary run.</param>
/// <param name="Counted">A daily ticket that counts for the day's board (the player's first of the day).</param>
public sealed record RunTicket(Guid Ticket, int Seed, string? Daily, bool Counted, DateTimeOffset ExpiresAt);
