/*
 * One sorted dictionary holds every value with its type; setters write straight to it, so changes
 * show at once and are gone with the instance.
 */
namespace Bukvitsa.Platform.Storage;

/// <summary>A settings store kept in memory alone: for an engine that must touch nothing on disk.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    /// <summary>
    /// Ordinal order makes keys case-sensitive and gives Snapshot the order the interface promises.
    /// </summary>
    private readonly SortedDictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    /// <summary>
    /// Nothing is converted: after SetFloat the key reads as 0 here, though HasKey is true.
    /// </summary>
    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Type == StoredType.Int ? v.Int : 0;

    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v.Type == StoredType.Float ? v.Float : 0f;

    public string GetString(string key) => _values.TryGetValue(key, out var v) && v.Type == StoredType.String ? v.String : "";

    public void SetInt(string key, int value) => _values[key] = StoredValue.Of(value);

    public void SetFloat(string key, float value) => _values[key] = StoredValue.Of(value);

    public void SetString(string key, string value) => _values[key] = StoredValue.Of(value);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public bool TryGet(string key, out StoredValue value) => _values.TryGetValue(key, out value);

    /// <summary>
    /// Copies the entries, so later writes leave a returned list unchanged.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot() => [.. _values];

    /// <summary>
    /// Empty because the setters have already applied each change.
    /// </summary>
    public void Commit()
    {
    }

    public void Dispose()
    {
    }
}
