/*
 * Holds the web-style JSON options that both ends of the worker pipe share.
 */
using System.Text.Json;

namespace Druvelle.Server;

public static class ServerJson
{
    public static JsonSerializerOptions Options { get; } = new(JsonSerializerDefaults.Web)
    {
        MaxDepth = 8,
    };
}
