namespace Druvelle.Server;

/// <summary>The one shape of every refusal: a status and a reason a client can show. Never an exception's text.</summary>
public static class ApiError
{
    public static IResult Of(int status, string reason) =>
        Results.Json(new ErrorBody(reason), ServerJson.Options, statusCode: status);

    public static Task WriteAsync(HttpContext context, int status, string reason)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ErrorBody(reason), ServerJson.Options);
    }
}
