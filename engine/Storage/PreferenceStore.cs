using System.Text.Json;
using System.Text.Json.Nodes;

namespace Hookline.Engine.Storage;

/// <summary>
/// Key-value preferences (string, int, float) kept in one JSON file and written through
/// <see cref="SafeFile"/> on every change, so nothing set is lost to a crash. A file that cannot be read
/// is set aside with a ".corrupt-&lt;timestamp&gt;" suffix and the store starts empty; until it has been set
/// aside (a read-only disk) no change overwrites it.
/// </summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, JsonValue> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private bool _writeFailureLogged;
    private string? _unreadable;

    /// <summary>An in-memory store (tests, headless runs without a data folder).</summary>
    public PreferenceStore() { }

    public PreferenceStore(string path)
    {
        _path = path;
        Load();
    }

    public string? FilePath => _path;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.TryGetValue<string>(out var s) ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i) ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<float>(out var f) ? f : defaultValue;

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public void SetFloat(string key, float value) => Set(key, JsonValue.Create(value));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Set(string key, JsonValue value)
    {
        _values[key] = value;
        Save();
    }

    private void Load()
    {
        if (_path is null) return;
        string? text;
        try { text = SafeFile.ReadOrBackup(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Preferences unreadable, starting empty: " + e.Message);
            return;
        }
        if (text is null) return;
        try
        {
            // A repeated key keeps its last value, as JSON readers commonly do.
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind is JsonValueKind.String or JsonValueKind.Number)
                    _values[entry.Name] = JsonValue.Create(entry.Value.Clone())!;
                else Log.Warning($"Preferences {_path}: entry \"{entry.Name}\" is neither text nor a number and is ignored");
            }
        }
        catch (JsonException e)
        {
            _values.Clear();
            _unreadable = File.Exists(_path) ? _path : SafeFile.BackupPath(_path);
            Log.Warning($"Preferences {_unreadable} could not be read ({e.Message}); starting empty");
            SetAsideUnreadable();
        }
    }

    /// <summary>False while an unreadable file is still in the way (it must not be overwritten).</summary>
    private bool SetAsideUnreadable()
    {
        if (_unreadable is null) return true;
        try
        {
            if (File.Exists(_unreadable)) Log.Warning($"Preferences {_unreadable} set aside as {SafeFile.SetAside(_unreadable)}");
            _unreadable = null;
            return true;
        }
        catch (IOException e)
        {
            if (!_writeFailureLogged) Log.Error("Preferences not saved: the unreadable file could not be set aside: " + e.Message);
            _writeFailureLogged = true;
            return false;
        }
    }

    private void Save()
    {
        if (_path is null || !SetAsideUnreadable()) return;
        var root = new JsonObject();
        foreach (var (key, value) in _values) root[key] = value.DeepClone();
        try
        {
            SafeFile.WriteAllText(_path, root.ToJsonString(JsonFormat.Indented));
            _writeFailureLogged = false;
        }
        catch (IOException e)
        {
            // Keep the values in memory and retry on the next change; say so once, not at every change.
            if (!_writeFailureLogged) Log.Error("Preferences not saved: " + e.Message);
            _writeFailureLogged = true;
        }
    }
}
