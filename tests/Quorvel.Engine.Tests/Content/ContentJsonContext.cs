using System.Text.Json.Serialization;

namespace Quorvel.Engine.Tests.Content;

[JsonSerializable(typeof(Worker_Config))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
