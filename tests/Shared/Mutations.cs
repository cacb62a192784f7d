/*
 * Gives tests damaged copies of one valid input, drawn by CsCheck. Bytes edits a copy of the
 * array; Tree parses the input afresh, lets Edit change the tree in place one to three times and
 * serialises the result. Edit chooses its target from the list that Nodes and Collect build. A
 * draw may change nothing, as when a byte is overwritten with itself, so a variant is not certain
 * to be invalid.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Hookline.Testing;

/// <summary>
/// Generators of broken variants of a valid file: byte edits (overwrite, cut, insert) that tear the
/// syntax, and edits of the JSON tree (a value replaced, a member dropped or renamed) that keep the
/// syntax and spoil the meaning. Half of the cases come from each.
/// </summary>
public static class Mutations
{
    private static readonly JsonDocumentOptions s_lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Factories rather than ready nodes, because a JsonNode can have only one parent: a shared
    /// instance would throw when put into a second tree.
    /// </summary>
    private static readonly Func<JsonNode?>[] s_values =
    [
        () => null, () => 0, () => -1, () => 1.5, () => 1e300, () => long.MaxValue, () => "", () => "x", () => "../x",
        () => true, () => new JsonArray(), () => new JsonArray(1, "a", null), () => new JsonObject(),
        () => new JsonObject { ["type"] = 0, ["id"] = "" },
    ];

    public static Gen<byte[]> Of(byte[] valid) => Gen.OneOf(Bytes(valid), Tree(valid));

    public static Gen<byte[]> Bytes(byte[] valid) =>
        Gen.Select(Gen.Int[0, valid.Length - 1], Gen.Byte, Gen.Int[0, 2], (at, value, kind) => (at, value, kind)).Array[1, 4].Select(edits =>
        {
            var bytes = (byte[])valid.Clone();
            foreach (var (edit, value, kind) in edits)
            {
                // A cut at 0 leaves nothing to index, so the remaining edits are dropped.
                if (bytes.Length == 0) break;
                // Positions are drawn for the original length and clamped after a cut: with 10
                // bytes cut at 4, a later edit at 9 lands on 3.
                int at = Math.Min(edit, bytes.Length - 1);
                if (kind == 0) bytes[at] = value;
                else if (kind == 1) bytes = bytes[..at];
                else bytes = [.. bytes[..at], value, .. bytes[at..]];
            }
            return bytes;
        });

    public static Gen<byte[]> Tree(byte[] valid) =>
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, 2], Gen.Int[0, s_values.Length - 1], (node, kind, value) => (node, kind, value)).Array[1, 3].Select(edits =>
        {
            var root = JsonNode.Parse(valid, documentOptions: s_lenient)!;
            foreach (var (pick, kind, value) in edits) Edit(root, pick, kind, s_values[value]());
            return Encoding.UTF8.GetBytes(root.ToJsonString());
        });

    private static void Edit(JsonNode root, int pick, int kind, JsonNode? value)
    {
        var nodes = Nodes(root);
        if (nodes.Count == 0) return;
        // The node count changes from edit to edit, so the remainder fits the pick to the current
        // list: pick 12 among 5 nodes takes index 2.
        var target = nodes[pick % nodes.Count];
        switch (target.Parent)
        {
            case JsonObject obj:
                // Read before the removal detaches the target. Kind 2 puts the drawn value, not
                // the old one, under the new key.
                var key = target.GetPropertyName();
                if (kind == 0) obj[key] = value;
                else if (kind == 1) obj.Remove(key);
                else { obj.Remove(key); obj["z" + key] = value; }
                break;
            case JsonArray array:
                var index = target.GetElementIndex();
                if (kind == 0) array[index] = value;
                else if (kind == 1) array.RemoveAt(index);
                else array.Insert(index, value);
                break;
        }
    }

    /// <summary>Every node below <paramref name="root"/> that an edit can target (not nulls).</summary>
    public static List<JsonNode> Nodes(JsonNode root)
    {
        var nodes = new List<JsonNode>();
        Collect(root, nodes);
        return nodes;
    }

    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        // Edit works through a node's parent, so a root without one is left out.
        if (node.Parent is not null) nodes.Add(node);
        if (node is JsonObject obj)
            foreach (var (_, child) in obj) { if (child is not null) Collect(child, nodes); }
        else if (node is JsonArray array)
            foreach (var child in array) { if (child is not null) Collect(child, nodes); }
    }
}
