namespace Bukvitsa.Platform.Storage;

/// <summary>
/// The persistent key-value store of the game. Reads come from memory; writes are
/// visible at once and reach the disk together when <see cref="Commit"/> runs
/// (once per frame and at quit), so one frame's changes land whole or not at all.
/// An absent key, or a key read as another type, reads as 0, 0.0 or "".
/// </summary>
public interface ISettingsStore : IDisposable
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    bool TryGet(string key, out StoredValue value);

    /// <summary>Every stored key, ordered by key (ordinal).</summary>
    IReadOnlyList<KeyValuePair<string, StoredValue>> Snapshot();

    /// <summary>Writes the changes since the last commit in one transaction.</summary>
    void Commit();
}
