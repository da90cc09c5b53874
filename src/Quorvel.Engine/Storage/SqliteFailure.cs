using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Quorvel.Engine.Storage;

/// <summary>Sorts SQLite errors into a damaged file and a file that merely cannot be used, and words them.</summary>
internal static class SqliteFailure
{
    /// <summary>True when the file itself is at fault, so moving it aside and starting over can help.</summary>
    public static bool IsDamage(SqliteException exception) =>
        PrimaryCode(exception) is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT;

    /// <summary>SQLite's own short wording of the error, e.g. "database or disk is full".</summary>
    public static string Describe(SqliteException exception) =>
        raw.sqlite3_errstr(PrimaryCode(exception)).utf8_to_string();

    private static int PrimaryCode(SqliteException exception) => exception.SqliteErrorCode & 0xFF;
}
