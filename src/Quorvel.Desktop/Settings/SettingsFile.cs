using System.Text.Json;
using Quorvel.Desktop.Launch;
using Quorvel.Engine.Files;

namespace Quorvel.Desktop.Settings;

/// <summary>
/// The player's settings as a small JSON file in the data folder. Nothing in it can stop the game: a file that
/// cannot be read or makes no sense gives the usual settings, a value out of its range gives that one setting's
/// usual value, and each is said once as a notice. A write goes to a temporary file first and then replaces the
/// old one, so a crash or a full disk mid-write leaves the previous settings whole.
/// </summary>
internal sealed class SettingsFile(string? folder, Action<string> notice)
{
    public const string FileName = "settings.json";

    // Far more than any settings file needs; a larger one is not the game's and is not read into memory.
    private const int LongestFile = 64 * 1024;
    private const int FarthestPlace = 100000;

    private bool _writeRefusalTold;

    /// <summary>Null when the run keeps no files.</summary>
    public string? Path { get; } = folder is null ? null : System.IO.Path.Combine(folder, FileName);

    public bool Exists => Path is not null && File.Exists(Path);

    /// <summary>The settings kept, or the usual ones when there is no file or it cannot be used.</summary>
    public PlayerSettings Load()
    {
        if (Path is null || !(File.Exists(Path) || Directory.Exists(Path)))
        {
            return PlayerSettings.Defaults;
        }
        try
        {
            return Parse(Read(Path));
        }
        catch (Exception unusable) when (unusable is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            notice($"The settings in {FileName} cannot be used ({unusable.Message.TrimEnd('.')}); the game starts with its usual settings.");
            return PlayerSettings.Defaults;
        }
    }

    /// <summary>Keeps the settings; a refusal is told once and the run goes on with them in memory.</summary>
    public void Save(PlayerSettings settings)
    {
        if (Path is null)
        {
            return;
        }
        try
        {
            RefusePinned(Path);
            WholeFile.Replace(Path, Encode(settings));
        }
        catch (Exception refused) when (refused is IOException or UnauthorizedAccessException)
        {
            if (!_writeRefusalTold)
            {
                _writeRefusalTold = true;
                notice($"The settings cannot be written to {FileName} ({refused.Message.TrimEnd('.')}); this run keeps the changes until it ends.");
            }
        }
    }

    public static byte[] Encode(PlayerSettings settings)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteBoolean("soundOn", settings.SoundOn);
            json.WriteNumber("effectsVolume", MathF.Round(settings.EffectsVolume, 3));
            json.WriteNumber("musicVolume", MathF.Round(settings.MusicVolume, 3));
            json.WriteBoolean("fullscreen", settings.Fullscreen);
            json.WriteBoolean("reminders", settings.Reminders);
            json.WriteBoolean("reducedMotion", settings.ReducedMotion);
            json.WriteString("textSize", settings.TextSize == TextSize.Large ? "large" : "normal");
            if (settings.Window is { } place)
            {
                json.WriteStartObject("window");
                json.WriteNumber("x", place.X);
                json.WriteNumber("y", place.Y);
                json.WriteNumber("width", place.Width);
                json.WriteNumber("height", place.Height);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static byte[] Read(string path)
    {
        using var stream = UserFile.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length > LongestFile)
        {
            throw new InvalidDataException($"it is {stream.Length} bytes long, far more than settings take");
        }
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private PlayerSettings Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("it holds no settings object");
        }
        var defaults = PlayerSettings.Defaults;
        var odd = new List<string>();
        var settings = new PlayerSettings
        {
            SoundOn = Flag(root, "soundOn", defaults.SoundOn, odd),
            EffectsVolume = Volume(root, "effectsVolume", defaults.EffectsVolume, odd),
            MusicVolume = Volume(root, "musicVolume", defaults.MusicVolume, odd),
            Fullscreen = Flag(root, "fullscreen", defaults.Fullscreen, odd),
            Reminders = Flag(root, "reminders", defaults.Reminders, odd),
            ReducedMotion = Flag(root, "reducedMotion", defaults.ReducedMotion, odd),
            TextSize = Size(root, odd),
            Window = Place(root, odd),
        };
        if (odd.Count > 0)
        {
            notice($"The settings in {FileName} have values the game cannot use ({string.Join(", ", odd)}); those take their usual values.");
        }
        return settings;
    }

    private static bool Flag(JsonElement root, string name, bool usual, List<string> odd)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return usual;
        }
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }
        odd.Add(name);
        return usual;
    }

    private static float Volume(JsonElement root, string name, float usual, List<string> odd)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return usual;
        }
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double volume) && volume is >= 0.0 and <= 1.0)
        {
            return (float)volume;
        }
        odd.Add(name);
        return usual;
    }

    private static TextSize Size(JsonElement root, List<string> odd)
    {
        if (!root.TryGetProperty("textSize", out var value))
        {
            return TextSize.Normal;
        }
        switch (value.ValueKind == JsonValueKind.String ? value.GetString() : null)
        {
            case "normal":
                return TextSize.Normal;
            case "large":
                return TextSize.Large;
            default:
                odd.Add("textSize");
                return TextSize.Normal;
        }
    }

    private static WindowPlace? Place(JsonElement root, List<string> odd)
    {
        if (!root.TryGetProperty("window", out var value))
        {
            return null;
        }
        if (value.ValueKind == JsonValueKind.Object
            && Whole(value, "x", -FarthestPlace, FarthestPlace) is { } x
            && Whole(value, "y", -FarthestPlace, FarthestPlace) is { } y
            && Whole(value, "width", OptionValues.MinimumSide, OptionValues.MaximumSide) is { } width
            && Whole(value, "height", OptionValues.MinimumSide, OptionValues.MaximumSide) is { } height)
        {
            return new WindowPlace(x, y, width, height);
        }
        odd.Add("window");
        return null;
    }

    private static int? Whole(JsonElement place, string name, int lowest, int highest) =>
        place.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int whole) && whole >= lowest && whole <= highest
            ? whole
            : null;

    // A file the player made read-only pins those settings: replacing it by a rename would undo that choice.
    private static void RefusePinned(string path)
    {
        if (!OperatingSystem.IsWindows() && File.Exists(path) && (File.GetUnixFileMode(path) & UnixFileMode.UserWrite) == 0)
        {
            throw new IOException($"{FileName} is read-only");
        }
    }
}
