using Microsoft.Data.Sqlite;

namespace Longshot.Engine.Tests.Store;

/// <summary>Runs SQL on a settings file directly, as a hand edit or another program would, with nothing pooled.</summary>
internal static class RawSql
{
    public static void Exec(string path, string sql) => Scalar(path, sql);

    public static object? Scalar(string path, string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command.ExecuteScalar();
    }
}
