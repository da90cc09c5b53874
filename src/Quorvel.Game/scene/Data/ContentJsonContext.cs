using System.Text.Json;
using System.Text.Json.Serialization;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Scene.Data;

/// <summary>
/// Reads the designer files. The game's records keep their data in public fields, so fields are included; an
/// unknown field is refused so that a misspelt one is named instead of silently ignored.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(SoulBook))]
[JsonSerializable(typeof(CategoryBook))]
[JsonSerializable(typeof(HumanBook))]
[JsonSerializable(typeof(DecorationBook))]
[JsonSerializable(typeof(GameTexts))]
[JsonSerializable(typeof(PictureBook))]
[JsonSerializable(typeof(GameMenuHandler_Config))]
[JsonSerializable(typeof(QuestBook))]
[JsonSerializable(typeof(WorkersHandler_Config))]
[JsonSerializable(typeof(Worker_Config))]
[JsonSerializable(typeof(SkinBook))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
