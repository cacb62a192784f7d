using System.Text.Json.Nodes;
using Hookline.Engine.Content;

namespace Hookline.Engine.Tests.Content;

public class TemplateReaderFuzzTests
{
    private const string Valid = """
        { "name": "Piece", "position": [1, 2, 3], "rotation": [0, 90, 0], "layer": 3, "tag": "T", "active": true,
          "components": [
            { "type": "ContentProbe", "number": 2, "mode": "Wild", "tint": "#102030", "offset": [1, 0, 0],
              "record": { "count": 1, "weights": [1, 2] }, "records": [ {} ], "steps": [1], "anchor": "Arm",
              "target": ".", "partner": ".", "path": ["Arm"], "shape": { "primitive": "Sphere", "radius": 2 },
              "curve": [ [0, 1], [1, 0, 0, 0] ], "Speed": 1 },
            { "type": "MeshRenderer", "Material": { "Name": "m", "Color": [1, 1, 1], "Lit": false } },
            { "type": "BoxCollider", "Size": [1, 1, 1] } ],
          "children": [ { "name": "Arm", "components": [ { "type": "ContentProbe", "enabled": false } ] } ] }
        """;

    private static readonly Func<JsonNode?>[] Replacements =
    [
        () => null, () => 1.5, () => -1, () => 99, () => "x", () => "", () => true, () => new JsonArray(),
        () => new JsonArray(1, 2), () => new JsonObject(), () => new JsonObject { ["primitive"] = "Cube" },
    ];

    // Structural mutations of a valid template: whatever an author gets wrong, the reader answers with a
    // located content error, never with a crash of another kind.
    [Fact]
    public void Every_mutated_template_loads_or_fails_with_a_content_error()
    {
        var types = ContentTypes.CreateDefault();
        types.RegisterComponent(typeof(ContentProbe));
        var reader = new TemplateReader(types);
        var random = new SeededRandom(2024);
        int failures = 0;
        for (int round = 0; round < 3000; round++)
        {
            var root = JsonNode.Parse(Valid)!;
            for (int m = random.Next(1, 4); m > 0; m--) Mutate(root, random);
            try
            {
                reader.Read("fuzz.json", root.ToJsonString());
            }
            catch (ContentException ex)
            {
                failures++;
                Assert.StartsWith("fuzz.json: ", ex.Message);
            }
        }
        Assert.InRange(failures, 1, 2999);
    }

    private static void Mutate(JsonNode root, SeededRandom random)
    {
        var nodes = Hookline.Testing.Mutations.Nodes(root);
        var target = nodes[random.Next(0, nodes.Count)];
        var parent = target.Parent;
        if (parent is JsonObject obj)
        {
            string key = target.GetPropertyName();
            switch (random.Next(0, 3))
            {
                case 0: obj.Remove(key); break;
                case 1: obj.Remove(key); obj["z" + key] = Replacements[random.Next(0, Replacements.Length)](); break;
                default: obj[key] = Replacements[random.Next(0, Replacements.Length)](); break;
            }
        }
        else if (parent is JsonArray array)
        {
            int index = target.GetElementIndex();
            if (random.Next(0, 2) == 0) array.RemoveAt(index);
            else array[index] = Replacements[random.Next(0, Replacements.Length)]();
        }
    }
}
