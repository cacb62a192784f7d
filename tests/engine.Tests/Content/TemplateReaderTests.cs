using System.Numerics;
using System.Text.Json;
using Hookline.Engine.Content;
using Hookline.Engine.Physics;
using Hookline.Engine.Rendering;

namespace Hookline.Engine.Tests.Content;

public class TemplateReaderTests
{
    private static ContentTypes Types()
    {
        var types = ContentTypes.CreateDefault();
        types.RegisterComponent(typeof(ContentProbe));
        return types;
    }

    private static SceneObject Read(string json) => new TemplateReader(Types()).Read("sections/test.json", json);

    private const string Tree = """
        {
          // comments and trailing commas are allowed in content
          "name": "Piece", "position": [1, 2, 3], "rotation": [0, 90, 0], "scale": [2, 2, 2], "layer": 8, "tag": "Ground",
          "components": [
            { "type": "ContentProbe", "number": -4, "big": 5000000000, "ratio": 1.25, "flag": true, "label": "hi",
              "mode": "Wild", "offset": [1, 0, -1], "turn": [0, 0, 90], "tint": "#FF000080",
              "record": { "weights": [0.5, 2] }, "records": [ { "count": 1 }, {} ], "steps": [3, 1],
              "anchor": "Arm/Tip", "target": "Arm", "partner": "Arm/Tip", "path": [".", "Arm", "Arm/Tip"],
              "shape": { "primitive": "Cube", "size": 2 }, "Speed": 9 },
          ],
          "children": [
            { "name": "Arm", "active": false, "position": [0, 1, 0],
              "children": [ { "name": "Tip", "components": [ { "type": "ContentProbe", "enabled": false } ] } ] },
          ],
        }
        """;

    [Fact]
    public void A_tree_is_read_with_its_transforms_flags_components_fields_and_references()
    {
        var root = Read(Tree);
        Assert.True(root.IsTemplate);
        Assert.Equal(new Vector3(1, 2, 3), root.Transform.LocalPosition);
        Assert.Equal(90f, root.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), root.Transform.LocalScale);
        Assert.Equal((8, "Ground"), (root.Layer, root.Tag));

        var arm = root.Transform.Find("Arm")!;
        var tip = root.Transform.Find("Arm/Tip")!;
        Assert.False(arm.SceneObject.ActiveSelf);
        var tipProbe = tip.SceneObject.GetComponent<ContentProbe>()!;
        Assert.False(tipProbe.Enabled);
        Assert.Equal((7, "default", 2f), (tipProbe.number, tipProbe.label, tipProbe.Speed));

        var p = root.GetComponent<ContentProbe>()!;
        Assert.Equal((-4, 5_000_000_000L, 1.25f, true, "hi", ProbeMode.Wild), (p.number, p.big, p.ratio, p.flag, p.label, p.mode));
        Assert.Equal(new Vector3(1, 0, -1), p.offset);
        Assert.Equal(90f, Rotations.ToEuler(p.turn).Z, 3);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), p.tint);
        Assert.Equal(3, p.record.count);
        Assert.Equal([0.5f, 2f], p.record.weights);
        Assert.Equal([1, 3], p.records.Select(r => r.count));
        Assert.Equal([3, 1], p.steps);
        Assert.Same(tip, p.anchor);
        Assert.Same(arm.SceneObject, p.target);
        Assert.Same(tipProbe, p.partner);
        Assert.Equal([root.Transform, arm, tip], p.path);
        Assert.Equal(Primitives.Cube(2).VertexCount, p.shape!.VertexCount);
        Assert.Equal(9f, p.Speed);
        Assert.Equal(11, p.cache);
    }

    [Fact]
    public void References_of_a_read_template_point_into_each_copy()
    {
        var scene = new Scene();
        var template = Read(Tree);
        var copy = EngineObject.Instantiate(template.GetComponent<ContentProbe>()!, new SceneObject("Holder", scene).Transform);
        Assert.Same(copy.Transform.Find("Arm/Tip"), copy.anchor);
        Assert.Same(template.GetComponent<ContentProbe>()!.shape, copy.shape);
    }

    [Fact]
    public void Identical_meshes_are_one_shared_asset()
    {
        var root = Read("""
            { "name": "R", "components": [ { "type": "ContentProbe", "shape": { "primitive": "Sphere" } } ],
              "children": [ { "name": "C", "components": [ { "type": "ContentProbe", "shape": { "primitive": "Sphere" } } ] } ] }
            """);
        Assert.Same(root.GetComponent<ContentProbe>()!.shape, root.Transform.GetChild(0).SceneObject.GetComponent<ContentProbe>()!.shape);
    }

    [Fact]
    public void Colliders_bodies_renderers_and_curves_are_read_from_their_properties()
    {
        var root = Read("""
            { "name": "Wall", "components": [
                { "type": "BoxCollider", "Size": [1, 4, 2], "IsTrigger": true },
                { "type": "RigidBody", "Mass": 3, "IsKinematic": true, "Frozen": "PositionZ, Rotation" },
                { "type": "MeshCollider", "Mesh": { "primitive": "Cube" } },
                { "type": "MeshRenderer", "Material": { "Name": "stone", "Color": [0.2, 0.3, 0.4], "Lit": false } },
                { "type": "ContentProbe", "curve": [ [0, 0], [1, 2, 0.5, 0.5] ] } ] }
            """);
        var box = root.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(1, 4, 2), true), (box.Size, box.IsTrigger));
        var body = root.GetComponent<RigidBody>()!;
        Assert.Equal((3f, true, FrozenAxes.PositionZ | FrozenAxes.Rotation), (body.Mass, body.IsKinematic, body.Frozen));
        var cube = Primitives.Cube();
        Assert.Equal(cube.VertexCount, root.GetComponent<MeshCollider>()!.Mesh!.Positions.Length);
        Assert.Equal(cube.IndexCount, root.GetComponent<MeshCollider>()!.Mesh!.Indices.Length);
        var material = root.GetComponent<MeshRenderer>()!.Material;
        Assert.Equal(("stone", new Color(0.2f, 0.3f, 0.4f), false), (material.Name, material.Color, material.Lit));
        var curve = root.GetComponent<ContentProbe>()!.curve!;
        Assert.Equal([new(0f, 0f), new(1f, 2f, 0.5f, 0.5f)], curve.Keys);
    }

    [Theory]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "numbr": 1 } ] }""", "R", "ContentProbe.numbr", "unknown field of ContentProbe")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "number": "1" } ] }""", "R", "ContentProbe.number", "expected a 32-bit integer, found \"1\"")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "number": 1.5 } ] }""", "R", "ContentProbe.number", "expected a 32-bit integer, found 1.5")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "mode": "Loud" } ] }""", "R", "ContentProbe.mode", "expected one of Calm, Wild, found \"Loud\"")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "offset": [1, 2] } ] }""", "R", "ContentProbe.offset", "expected a list of 3 numbers, found a list")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "records": [ {}, { "count": true } ] } ] }""", "R", "ContentProbe.records[1].count", "expected a 32-bit integer, found true")]
    [InlineData("""{ "name": "R", "children": [ { "name": "A", "components": [ { "type": "ContentProbe", "anchor": "A/Missing" } ] } ] }""", "R/A", "ContentProbe.anchor", "\"A/Missing\" names no object of the template (no \"Missing\" under R/A)")]
    [InlineData("""{ "name": "R", "children": [ { "name": "A" }, { "name": "A" } ], "components": [ { "type": "ContentProbe", "anchor": "A" } ] }""", "R", "ContentProbe.anchor", "\"A\" is ambiguous: R has two children named \"A\"")]
    [InlineData("""{ "name": "R", "children": [ { "name": "A" } ], "components": [ { "type": "ContentProbe", "partner": "A" } ] }""", "R", "ContentProbe.partner", "\"A\" has no ContentProbe")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "shape": { "primitive": "Cube", "edge": 1 } } ] }""", "R", "ContentProbe.shape", "Cube has no argument \"edge\"")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "curve": [ [0, 1, 2] ] } ] }""", "R", "ContentProbe.curve", "key 0 needs both tangents or neither")]
    [InlineData("""{ "name": "R", "components": [ { "type": "RigidBody", "Frozen": "PositionZ, Sideways" } ] }""", "R", "RigidBody.Frozen", "expected one of None, PositionX, PositionY, PositionZ, Position, RotationX, RotationY, RotationZ, Rotation, All, found \"PositionZ, Sideways\"")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "anchor": null, "label": null } ] }""", "R", "ContentProbe.label", "cannot be null")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "path": [ null ] } ] }""", "R", "ContentProbe.path[0]", "cannot be null")]
    [InlineData("""{ "name": "R", "components": [ { "type": "Nothing" } ] }""", "R", "components[0].type", "unknown component type \"Nothing\"")]
    [InlineData("""{ "name": "R", "children": [ { "name": "B", "colour": 1 } ] }""", "R/B", "colour", "unknown key of an object (expected name, position, rotation, scale, active, tag, layer, components, children)")]
    [InlineData("""{ "name": "R", "layer": 32 }""", "R", "layer", "a layer is 0 to 31, found 32")]
    [InlineData("""{ "name": "R", "children": [ { "position": [0, 0, 0] } ] }""", "R/(unnamed)", "name", "every object needs a non-empty name")]
    [InlineData("""{ "name": "R", "components": [ { "type": "ContentProbe", "cache": 1 } ] }""", "R", "ContentProbe.cache", "unknown field of ContentProbe")]
    public void A_mistake_names_the_file_the_object_and_the_field(string json, string objectPath, string field, string problem)
    {
        var ex = Assert.Throws<ContentException>(() => Read(json));
        Assert.Equal(("sections/test.json", objectPath, field, problem), (ex.File, ex.ObjectPath, ex.Field, ex.Problem));
        Assert.Equal($"sections/test.json: {objectPath}: {field}: {problem}", ex.Message);
    }

    [Fact]
    public void Invalid_json_is_reported_with_its_line()
    {
        var ex = Assert.Throws<ContentException>(() => Read("{ \"name\": \"R\",\n  \"layer\": }"));
        Assert.StartsWith("not valid JSON at line 2", ex.Problem);
    }

    public sealed class Gauge
    {
        public float level;
    }

    public sealed class GaugeHolder : Component
    {
        public Gauge? gauge;
    }

    [Fact]
    public void A_registered_converter_reads_its_type_and_its_errors_get_the_location()
    {
        var types = Types();
        types.RegisterComponent(typeof(GaugeHolder));
        types.AddConverter(typeof(Gauge), (json, _, _, _) =>
            json.ValueKind == JsonValueKind.Number ? new Gauge { level = json.GetSingle() } : throw new FormatException("a gauge is a number"));
        var reader = new TemplateReader(types);

        var root = reader.Read("g.json", """{ "name": "G", "components": [ { "type": "GaugeHolder", "gauge": 0.75 } ] }""");
        Assert.Equal(0.75f, root.GetComponent<GaugeHolder>()!.gauge!.level);

        var ex = Assert.Throws<ContentException>(() => reader.Read("g.json", """{ "name": "G", "components": [ { "type": "GaugeHolder", "gauge": "full" } ] }"""));
        Assert.Equal("g.json: G: GaugeHolder.gauge: a gauge is a number", ex.Message);
    }

    [Fact]
    public void Two_component_types_sharing_a_name_need_the_full_name()
    {
        var types = Types();
        types.RegisterComponent(typeof(Duplicate.ContentProbe));
        var reader = new TemplateReader(types);
        var ex = Assert.Throws<ContentException>(() => reader.Read("d.json", """{ "name": "D", "components": [ { "type": "ContentProbe" } ] }"""));
        Assert.Contains("is ambiguous", ex.Problem);
        var root = reader.Read("d.json", """{ "name": "D", "components": [ { "type": "Hookline.Engine.Tests.Content.Duplicate.ContentProbe" } ] }""");
        Assert.NotNull(root.GetComponent<Duplicate.ContentProbe>());
    }
}
