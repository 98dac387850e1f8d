/*
 * Carries a refusal's reason as the JSON body ApiError sends.
 */
namespace Druvelle.Server;

public sealed record ErrorBody(string Error);
