/*
 * Returns either a value or a ready refusal, so callers test the refusal first. Both are null only
 * when the body is optional and is absent or the JSON literal null.
 */
using System.Text.Json;

namespace Druvelle.Server;

/// <summary>Reads a small JSON body, answering a malformed one with a reason instead of an exception.</summary>
public static class JsonBody
{
    public static async Task<(T? Value, IResult? Refusal)> ReadAsync<T>(HttpRequest request, bool optional = false) where T : class
    {
        // A chunked body has no Content-Length, so the Transfer-Encoding header is checked before
        // a missing length is taken as no body.
        if (optional && request.ContentLength is null or 0 && !request.Headers.ContainsKey("Transfer-Encoding"))
        {
            return (null, null);
        }
        if (!request.HasJsonContentType())
        {
            return (null, ApiError.Of(StatusCodes.Status415UnsupportedMediaType, "the body must be JSON (Content-Type: application/json)"));
        }
        try
        {
            var value = await JsonSerializer.DeserializeAsync<T>(request.Body, ServerJson.Options, request.HttpContext.RequestAborted);
            return value is null && !optional
                ? (null, ApiError.Of(StatusCodes.Status400BadRequest, "the body is empty JSON"))
                : (value, null);
        }
        catch (JsonException)
        {
            // Only bad JSON is answered here; a cancelled or failed read goes on to the caller.
            return (null, ApiError.Of(StatusCodes.Status400BadRequest, "the body is not valid JSON of the expected shape"));
        }
    }
}
