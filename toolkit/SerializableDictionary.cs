using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace NIB.LoomToolkit;

/// <summary>
/// A hash dictionary that goes through the JSON serializer as two parallel arrays, "keys" then
/// "values", so keys may be records. Enumeration follows insertion order while nothing is removed.
/// It deliberately implements no collection interface: the serializer must treat it as a record.
/// </summary>
public class SerializableDictionary<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> dictionary = new();

    // The serializer's view of the entries, filled just before a write and read back after a read. Public
    // because the source-generated serializers of the records holding one live in other assemblies.
    [JsonInclude] public List<TKey> keys = new();
    [JsonInclude] public List<TValue> values = new();

    [JsonIgnore] public int Count => dictionary.Count;

    public TValue this[TKey key]
    {
        get => dictionary[key];
        set => dictionary[key] = value;
    }

    [JsonIgnore] public Dictionary<TKey, TValue>.KeyCollection Keys => dictionary.Keys;

    [JsonIgnore] public Dictionary<TKey, TValue>.ValueCollection Values => dictionary.Values;

    public void Add(TKey key, TValue value) => dictionary.Add(key, value);

    public bool Remove(TKey key) => dictionary.Remove(key);

    public void Clear() => dictionary.Clear();

    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dictionary.TryGetValue(key, out value);

    public Dictionary<TKey, TValue>.Enumerator GetEnumerator() => dictionary.GetEnumerator();

    void IJsonOnSerializing.OnSerializing()
    {
        keys.Clear();
        values.Clear();
        foreach (var (key, value) in dictionary)
        {
            keys.Add(key);
            values.Add(value);
        }
    }

    /// <summary>Refills the dictionary from the arrays; mismatched lengths or a repeated key fail the read.</summary>
    void IJsonOnDeserialized.OnDeserialized()
    {
        dictionary.Clear();
        keys ??= new List<TKey>();
        values ??= new List<TValue>();
        if (keys.Count != values.Count)
            throw new System.Text.Json.JsonException(
                $"there are {keys.Count} keys and {values.Count} values after deserialization. Make sure that both key and value types are serializable.");
        for (int i = 0; i < keys.Count; i++) dictionary.Add(keys[i], values[i]);
    }
}
