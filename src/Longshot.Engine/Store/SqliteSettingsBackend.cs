using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Longshot.Engine;

/// <summary>
/// The settings store's file, settings.db in the data folder. One table:
/// <c>settings(key TEXT PRIMARY KEY, type TEXT, value)</c>, where <c>type</c> is int, float or string and
/// <c>value</c> has no declared type, so SQLite keeps each value's own class exactly (INTEGER, REAL from the
/// float, TEXT) and never turns a string like "12" into a number. A NaN float is kept as NULL, since SQLite
/// cannot store one as REAL.
/// </summary>
public sealed class SqliteSettingsBackend : ISettingsBackend
{
    public const string FileName = "settings.db";

    /// <summary>Marks a file as ours; bumped if the table ever changes shape.</summary>
    private const int SchemaVersion = 1;

    private const int BusyTimeoutSeconds = 10;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _typeParameter;
    private readonly SqliteParameter _valueParameter;

    /// <summary>
    /// Opens (or creates) the file and checks it is a settings file whose every value reads. Throws <see cref="SqliteException"/>
    /// for a file SQLite cannot read and <see cref="InvalidDataException"/> for a database of another shape.
    /// </summary>
    public SqliteSettingsBackend(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
        // No pooling: after Dispose nothing holds the file, so it can be moved aside or replaced.
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Another process (the prefs tool, a second game) may hold the file for a moment: wait rather than fail.
            DefaultTimeout = BusyTimeoutSeconds,
        };
        _connection = new SqliteConnection(builder.ToString());
        try
        {
            _connection.Open();
            Execute(string.Create(CultureInfo.InvariantCulture, $"PRAGMA busy_timeout={BusyTimeoutSeconds * 1000};"));
            // Checked before anything is written, so a file that is not ours is moved aside untouched.
            EnsureSchema();
            Execute("PRAGMA quick_check;", expect: "ok");
            _ = Load();
            // WAL keeps every commit through a crash of the game; NORMAL sync is enough for that and
            // spares the frame a disk flush per commit (only a power cut can lose the last commits).
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=NORMAL;");

            _upsert = _connection.CreateCommand();
            _upsert.CommandText =
                "INSERT INTO settings(key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value;";
            _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
            _typeParameter = _upsert.Parameters.Add("$type", SqliteType.Text);
            _valueParameter = _upsert.Parameters.Add("$value", SqliteType.Text);
            _upsert.Prepare();
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    public string FilePath { get; }

    public bool IsPersistent => true;

    public IReadOnlyDictionary<string, SettingValue> Load()
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM settings;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.GetString(0);
            string type = reader.IsDBNull(1) ? string.Empty : reader.GetString(1);
            values[key] = ReadValue(key, type, reader);
        }
        return values;
    }

    public void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        if (changes.Count == 0)
            return;
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        try
        {
            for (int i = 0; i < changes.Count; i++)
            {
                var (key, value) = changes[i];
                _keyParameter.Value = key;
                _typeParameter.Value = SettingValue.TypeName(value.Type);
                _valueParameter.SqliteType = value.Type switch
                {
                    SettingType.Int => SqliteType.Integer,
                    SettingType.Float => SqliteType.Real,
                    _ => SqliteType.Text,
                };
                _valueParameter.Value = value.Type switch
                {
                    SettingType.Int => value.Int,
                    SettingType.Float => float.IsNaN(value.Float) ? DBNull.Value : (double)value.Float,
                    _ => value.Text ?? string.Empty,
                };
                _upsert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        finally
        {
            _upsert.Transaction = null;
        }
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
    }

    private static SettingValue ReadValue(string key, string type, SqliteDataReader reader)
    {
        switch (type)
        {
            case "int" when reader.GetFieldType(2) == typeof(long):
                long n = reader.GetInt64(2);
                if (n is < int.MinValue or > int.MaxValue)
                    break;
                return SettingValue.Of((int)n);
            case "float" when reader.IsDBNull(2):
                return SettingValue.Of(float.NaN);
            case "float" when reader.GetFieldType(2) == typeof(double) || reader.GetFieldType(2) == typeof(long):
                // A double made from a float narrows back to the same float bits.
                return SettingValue.Of((float)reader.GetDouble(2));
            case "string" when reader.GetFieldType(2) == typeof(string):
                return SettingValue.Of(reader.GetString(2));
        }
        throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
            "key \"{0}\" holds a value that is not a valid {1}", TextEscaping.EscapeControl(key), type.Length == 0 ? "setting" : type));
    }

    private void EnsureSchema()
    {
        // Checked and created under one write lock, so a second process opening a brand-new file at the same
        // moment waits for the whole schema instead of taking a half-made file for a damaged one.
        Execute("BEGIN IMMEDIATE;");
        try
        {
            long version = (long)Scalar("PRAGMA user_version;")!;
            long tables = (long)Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table';")!;
            if (version == 0 && tables == 0)
            {
                Execute(string.Create(CultureInfo.InvariantCulture,
                    $"CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value); PRAGMA user_version={SchemaVersion};"));
            }
        }
        finally
        {
            Execute("COMMIT;");
        }
        CheckSchema();
    }

    private void CheckSchema()
    {
        long version = (long)Scalar("PRAGMA user_version;")!;
        if (version != SchemaVersion)
            throw new InvalidDataException($"not a settings file (schema version {version}, expected {SchemaVersion})");
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT name FROM pragma_table_info('settings') ORDER BY cid;";
        using var reader = command.ExecuteReader();
        string columns = string.Empty;
        while (reader.Read())
            columns += reader.GetString(0) + ",";
        if (columns != "key,type,value,")
            throw new InvalidDataException("not a settings file (the settings table is missing or has other columns)");
    }

    private object? Scalar(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private void Execute(string sql, string? expect = null)
    {
        object? result = Scalar(sql);
        if (expect != null && !string.Equals(result as string, expect, StringComparison.Ordinal))
            throw new InvalidDataException($"the file failed its integrity check ({result})");
    }
}
