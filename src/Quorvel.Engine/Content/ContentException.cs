namespace Quorvel.Engine.Content;

/// <summary>
/// A designer file that cannot be used, told in one line that names the file, the field (when one is to blame)
/// and what is wrong, e.g. <c>content/Configs/Worker_Config.json: field 'basePrice': must be at least 1, got 0</c>.
/// The window prints <see cref="Exception.Message"/> alone and stops; a stack trace would only hide the line.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? field, string fault, Exception? inner = null)
        : base(Compose(file, field, fault), inner)
    {
        File = file;
        Field = field;
        Fault = fault;
    }

    /// <summary>The file as shown to the designer, starting with the content folder's name.</summary>
    public string File { get; }

    /// <summary>The field at fault in the designer's spelling (<c>souls[3].typeText</c>), or null for the whole file.</summary>
    public string? Field { get; }

    /// <summary>What is wrong, without the file and field.</summary>
    public string Fault { get; }

    private static string Compose(string file, string? field, string fault) =>
        field is null ? $"{file}: {fault}" : $"{file}: field '{field}': {fault}";
}
