/*
 * Fixes the JSON form of a SerializableDictionary as two parallel arrays, where a key and its
 * value share an index. One test writes a holder and reads it back through JsonFormat. The others
 * feed in hand-written JSON whose arrays differ in length or repeat a key, and expect the read to
 * fail.
 */
using System.Text.Json;
using Hookline.Engine;
using NIB.LoomToolkit;

namespace Hookline.Toolkit.Tests;

public sealed class SerializableDictionaryTests
{
    public sealed record Key(int type, string id);

    public sealed class Counts : SerializableDictionary<Key, long> { }

    public sealed class Holder
    {
        /// <summary>
        /// The field after the dictionary shows in the expected text that writing carries on
        /// correctly once the nested object is closed.
        /// </summary>
        public Counts inventory = new();
        public bool flag;
    }

    [Fact]
    public void Round_trips_record_keys_as_parallel_arrays_in_insertion_order()
    {
        var holder = new Holder();
        holder.inventory.Add(new Key(11, ""), 4);
        holder.inventory.Add(new Key(0, "x"), 57);

        var json = JsonFormat.Serialize(holder);
        Assert.Equal("""{"inventory":{"keys":[{"type":11,"id":""},{"type":0,"id":"x"}],"values":[4,57]},"flag":false}""", json);

        var back = JsonFormat.Deserialize<Holder>(json)!;
        Assert.Equal(new[] { new Key(11, ""), new Key(0, "x") }, back.inventory.Keys);
        // The lookup uses a newly built key, which works because records compare by value.
        Assert.Equal(57, back.inventory[new Key(0, "x")]);
    }

    [Theory]
    [InlineData("""{"keys":[{"type":1,"id":""},{"type":2,"id":""},{"type":3,"id":""}],"values":[1,2]}""",
        "there are 3 keys and 2 values after deserialization. Make sure that both key and value types are serializable.")]
    [InlineData("""{"keys":[{"type":1,"id":""}],"values":[]}""",
        "there are 1 keys and 0 values after deserialization. Make sure that both key and value types are serializable.")]
    public void Mismatched_arrays_fail_with_the_counts(string json, string message)
    {
        var error = Assert.Throws<JsonException>(() => JsonFormat.Deserialize<Counts>(json));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void A_repeated_key_fails_the_read()
    {
        // A repeated key gives ArgumentException, not the JsonException of mismatched arrays, so a
        // caller that catches only the latter would miss it.
        Assert.Throws<ArgumentException>(() =>
            JsonFormat.Deserialize<Counts>("""{"keys":[{"type":1,"id":""},{"type":1,"id":""}],"values":[1,2]}"""));
    }
}
