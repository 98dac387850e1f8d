using Npgsql;

namespace Druvelle.Server;

/// <summary>Reads "Authorization: Bearer id.secret" and checks the secret against the player's stored hash.</summary>
public static class Authentication
{
    public static string? PresentedToken(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        return header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? header[scheme.Length..].Trim() : null;
    }

    /// <summary>The player the request speaks for, or null when the token is missing, malformed or wrong.</summary>
    public static async Task<long?> PlayerAsync(HttpRequest request, NpgsqlDataSource db)
    {
        if (!PlayerToken.TryParse(PresentedToken(request), out var playerId, out var presented))
        {
            return null;
        }
        await using var command = db.CreateCommand("SELECT token_hash FROM players WHERE id = @id");
        command.Parameters.AddWithValue("id", playerId);
        var stored = await command.ExecuteScalarAsync(request.HttpContext.RequestAborted) as byte[];
        // An unknown player is compared against a hash of its own kind, so both answers take the same time.
        var matches = PlayerToken.Matches(presented, stored ?? new byte[presented.Length]);
        return matches && stored is not null ? playerId : null;
    }

    public static IResult Refusal() => ApiError.Of(StatusCodes.Status401Unauthorized, "a valid player token is needed (Authorization: Bearer <token>)");
}
