using System.Text.Json;
using System.Text.Json.Serialization;
using Druvelle.Engine;

namespace Druvelle.Platform;

/// <summary>The game server's JSON, made at build time: the published game is trimmed, and reflection would not survive it.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(GameServerClient.Registration))]
[JsonSerializable(typeof(GameServerClient.NameBody))]
[JsonSerializable(typeof(GameServerClient.TicketBody))]
[JsonSerializable(typeof(GameServerClient.BoardBody))]
[JsonSerializable(typeof(GameServerClient.ErrorBody))]
[JsonSerializable(typeof(RunTicket))]
[JsonSerializable(typeof(RunTicket[]))]
[JsonSerializable(typeof(PendingRuns.Entry))]
internal sealed partial class GameServerJson : JsonSerializerContext;
