using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Longshot.Engine;

/// <summary>
/// The settings store's file, settings.db in the data folder. One table:
/// <c>settings(key TEXT PRIMARY KEY, type TEXT, value)</c>, where <c>type</c> is int, float or string and
/// <c>value</c> has no declared type, so SQLite keeps each value's own class exactly (INTEGER, REAL from the
/// float, TEXT) and never turns a string like "12" into a number. A NaN float is kept as NULL, since SQLite
/// cannot store one as REAL. A row that does not read as its type is left out of <see cref="Load"/> and listed
/// in <see cref="UnreadableRows"/>, so one bad row costs only itself.
/// </summary>
public sealed class SqliteSettingsBackend : ISettingsBackend
{
    public const string FileName = "settings.db";

    /// <summary>Marks a file as ours; bumped if the table ever changes shape.</summary>
    private const int SchemaVersion = 1;

    private const int BusyTimeoutSeconds = 10;

    // SQLite's primary result codes for a file it may read but not write, and for a file it cannot open.
    private const int SqliteReadOnly = 8;
    private const int SqliteCannotOpen = 14;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand? _upsert;
    private readonly SqliteParameter? _keyParameter;
    private readonly SqliteParameter? _typeParameter;
    private readonly SqliteParameter? _valueParameter;
    private readonly List<UnreadableSetting> _unreadable = new();
    private readonly bool _blank;

    /// <summary>
    /// Opens (or creates) the file for reading and writing and checks it is a settings file. Throws <see cref="SqliteException"/>
    /// for a file SQLite cannot read and <see cref="InvalidDataException"/> for a database of another shape. A file the
    /// system lets SQLite read but not write opens with <see cref="IsReadOnly"/> set.
    /// </summary>
    public SqliteSettingsBackend(string path)
        : this(path, SqliteOpenMode.ReadWriteCreate)
    {
    }

    /// <summary>Opens with the given mode; read-only here is what SQLite falls back to for a write-protected file.</summary>
    internal SqliteSettingsBackend(string path, SqliteOpenMode mode)
        : this(path, ConnectionString(path, mode))
    {
    }

    private SqliteSettingsBackend(string path, string connectionString)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = path;
        _connection = new SqliteConnection(connectionString);
        try
        {
            _connection.Open();
            Execute(string.Create(CultureInfo.InvariantCulture, $"PRAGMA busy_timeout={BusyTimeoutSeconds * 1000};"));
            IsReadOnly = SQLitePCL.raw.sqlite3_db_readonly(_connection.Handle, "main") == 1;
            // Checked before anything is written, so a file that is not ours is moved aside untouched.
            if (IsReadOnly)
            {
                // An empty file, or one a game is creating this moment, holds no settings yet.
                _blank = IsBlank();
                if (!_blank)
                    CheckSchema();
            }
            else
            {
                EnsureSchema();
            }
            Execute("PRAGMA quick_check;", expect: "ok");
            _ = Load();
            if (IsReadOnly)
                return;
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
            _upsert?.Dispose();
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Opens an existing file only to read it: nothing is created, changed or moved. In a folder SQLite cannot write
    /// (where it cannot make the files it reads a journal with) the file is read as it stands on disk.
    /// </summary>
    public static SqliteSettingsBackend OpenReadOnly(string path)
    {
        try
        {
            return new SqliteSettingsBackend(path, SqliteOpenMode.ReadOnly);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteReadOnly or SqliteCannotOpen && File.Exists(path))
        {
            // "immutable" tells SQLite no one writes the file, so it needs no journal files beside it.
            string uri = new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            return new SqliteSettingsBackend(path, ConnectionString(uri, SqliteOpenMode.ReadOnly));
        }
    }

    public string FilePath { get; }

    /// <summary>True when the file can be read but not written: writes are dropped, and the factory has said so.</summary>
    public bool IsReadOnly { get; }

    public bool IsPersistent => !IsReadOnly;

    /// <summary>The rows the last <see cref="Load"/> left out, each with what is wrong with it.</summary>
    public IReadOnlyList<UnreadableSetting> UnreadableRows => _unreadable;

    public IReadOnlyDictionary<string, SettingValue> Load()
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        _unreadable.Clear();
        if (_blank)
            return values;
        using var command = _connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM settings;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            object storedKey = reader.GetValue(0);
            if (storedKey is not string key)
            {
                _unreadable.Add(new UnreadableSetting(ShowKey(storedKey), storedKey, "has a key that is not text"));
                continue;
            }
            string? problem = TryReadValue(reader, out var value);
            if (problem == null)
                values[key] = value;
            else
                _unreadable.Add(new UnreadableSetting(TextEscaping.EscapeControl(key), storedKey, problem));
        }
        return values;
    }

    public void Write(IReadOnlyList<KeyValuePair<string, SettingValue>> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        // A read-only file runs with saving off; the factory warned about it when it opened the file.
        if (changes.Count == 0 || _upsert == null)
            return;
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        try
        {
            for (int i = 0; i < changes.Count; i++)
            {
                var (key, value) = changes[i];
                _keyParameter!.Value = key;
                _typeParameter!.Value = SettingValue.TypeName(value.Type);
                _valueParameter!.SqliteType = value.Type switch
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

    /// <summary>Writes a whole, consistent copy of the file (journal included) to <paramref name="target"/>.</summary>
    public void CopyTo(string target)
    {
        ArgumentException.ThrowIfNullOrEmpty(target);
        using var command = _connection.CreateCommand();
        command.CommandText = "VACUUM INTO $target;";
        command.Parameters.AddWithValue("$target", target);
        command.ExecuteNonQuery();
    }

    /// <summary>Deletes the rows <see cref="Load"/> could not read, in one transaction.</summary>
    public void DeleteUnreadableRows()
    {
        if (_unreadable.Count == 0)
            return;
        using var transaction = _connection.BeginTransaction();
        using var command = _connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM settings WHERE key IS $key;";
        var key = command.Parameters.Add("$key", SqliteType.Text);
        foreach (var row in _unreadable)
        {
            key.SqliteType = row.StoredKey is byte[] ? SqliteType.Blob : SqliteType.Text;
            key.Value = row.StoredKey;
            command.ExecuteNonQuery();
        }
        transaction.Commit();
        _unreadable.Clear();
    }

    public void Dispose()
    {
        _upsert?.Dispose();
        _connection.Dispose();
    }

    private static string ConnectionString(string dataSource, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = mode,
        // No pooling: after Dispose nothing holds the file, so it can be moved aside or replaced.
        Pooling = false,
        // Another process (the prefs tool, the game) may hold the file for a moment: wait rather than fail.
        DefaultTimeout = BusyTimeoutSeconds,
    }.ToString();

    /// <summary>Reads the row's value as its type; null when it reads, else what is wrong.</summary>
    private static string? TryReadValue(SqliteDataReader reader, out SettingValue value)
    {
        value = default;
        string type = reader.GetValue(1) as string ?? string.Empty;
        Type stored = reader.GetFieldType(2);
        bool isNull = reader.IsDBNull(2);
        switch (type)
        {
            case "int" when stored == typeof(long) && !isNull:
                long n = reader.GetInt64(2);
                if (n is < int.MinValue or > int.MaxValue)
                    return string.Create(CultureInfo.InvariantCulture, $"is an int but holds {n}, outside the 32-bit range");
                value = SettingValue.Of((int)n);
                return null;
            case "float" when isNull:
                value = SettingValue.Of(float.NaN);
                return null;
            case "float" when stored == typeof(double) || stored == typeof(long):
                // A double made from a float narrows back to the same float bits.
                value = SettingValue.Of((float)reader.GetDouble(2));
                return null;
            case "string" when stored == typeof(string) && !isNull:
                value = SettingValue.Of(reader.GetString(2));
                return null;
            case "int" or "float" or "string":
                return $"is {(type == "int" ? "an" : "a")} {type} but holds {DescribeClass(stored, isNull)}";
            default:
                return $"has the unknown type \"{TextEscaping.EscapeControl(type)}\"";
        }
    }

    private static string DescribeClass(Type stored, bool isNull) =>
        isNull ? "no value"
        : stored == typeof(long) ? "an integer"
        : stored == typeof(double) ? "a real number"
        : stored == typeof(string) ? "text"
        : "binary data";

    private static string ShowKey(object storedKey) => storedKey switch
    {
        byte[] bytes => "x'" + Convert.ToHexString(bytes) + "'",
        DBNull => "(no key)",
        _ => TextEscaping.EscapeControl(Convert.ToString(storedKey, CultureInfo.InvariantCulture) ?? string.Empty),
    };
    private void EnsureSchema()
    {
        // Checked and created under one write lock, so a second process opening a brand-new file at the same
        // moment waits for the whole schema instead of taking a half-made file for a damaged one.
        Execute("BEGIN IMMEDIATE;");
        try
        {
            if (IsBlank())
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

    private bool IsBlank() =>
        (long)Scalar("PRAGMA user_version;")! == 0 &&
        (long)Scalar("SELECT count(*) FROM sqlite_master WHERE type = 'table';")! == 0;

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
