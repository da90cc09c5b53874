using Microsoft.Data.Sqlite;

namespace Quorvel.Desktop.Tests.Support;

/// <summary>Reads what a game left in its save file, the way a player's next start would find it.</summary>
internal static class SavedPrefs
{
    public static object? Value(string database, string key)
    {
        var settings = new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    public static bool Has(string database, string key) => Value(database, key) is not null;

    public static int Int(string database, string key) => Convert.ToInt32(Value(database, key) ?? 0);

    /// <summary>Every saved row as key, kind and the value exactly as stored; none for a save that is not there.</summary>
    public static List<string> Rows(string database)
    {
        var rows = new List<string>();
        if (!File.Exists(database))
        {
            return rows;
        }
        var settings = new SqliteConnectionStringBuilder { DataSource = database, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(settings.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, quote(value) FROM prefs ORDER BY key";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            rows.Add($"{reader.GetString(0)}|{reader.GetInt64(1)}|{reader.GetString(2)}");
        }
        return rows;
    }
}
