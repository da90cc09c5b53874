using System.Text.Json.Serialization.Metadata;
using Quorvel.Engine.Content;

namespace Quorvel.Game.Progression;

/// <summary>Reads a configuration record by its resource path, as the angel records offer it to whoever asks first.</summary>
public static class ShippedConfig
{
    /// <summary>The record of one content folder; null when the file is missing or does not hold this record.</summary>
    public static T? LoadFrom<T>(ContentLibrary library, string resourcePath, JsonTypeInfo<T> typeInfo) where T : class
    {
        try
        {
            return library.TryLoadResource(resourcePath, typeInfo);
        }
        catch (ContentException)
        {
            return null;
        }
    }

    /// <summary>The record of the content folder the game ships with; null when it is missing or unreadable.</summary>
    public static T? Load<T>(string resourcePath, JsonTypeInfo<T> typeInfo) where T : class
    {
        try
        {
            return LoadFrom(ContentLibrary.Open(null), resourcePath, typeInfo);
        }
        catch (ContentException)
        {
            return null;
        }
    }
}
