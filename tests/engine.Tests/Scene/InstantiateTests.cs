/*
 * Copies component trees with EngineObject.Instantiate and checks what a copy shares with its
 * source. BuildTemplate makes a root with children a and b outside a scene and fills a's Linker
 * with the kinds of field the copier must tell apart. References into the copied tree must lead to
 * the copy, references out of it and assets stay shared, and plain objects, lists and arrays are
 * duplicated. PoseProbe covers timing: the creation hook must run after fields and pose are in
 * place.
 */
using System.Numerics;

namespace Hookline.Engine.Tests;

public class InstantiateTests
{
    // A private field of a base type is copied with the derived component.
    private abstract class Counted : Component
    {
        private int _count;
        public int Count { get => _count; set => _count = value; }
    }

    private sealed class Linker : Counted
    {
        public SharedConfig[] Configs = System.Array.Empty<SharedConfig>();
        public List<SharedConfig> ConfigList = new();
        public Linker? Sibling;
        public Transform? Outside;
        public List<Linker> Group = new();
        public Linker[] Array = System.Array.Empty<Linker>();
        public Settings Values = new();
        public SharedConfig? Config;
        public int Number;
        public Action? Callback;
        /// <summary>
        /// The template holds 9 here and the copy must hold 0, the default of int.
        /// </summary>
        [NotCopied] public int Cache;
    }

    /// <summary>
    /// Has no IAsset, so the copy gets its own instance, down to the nested Steps list.
    /// </summary>
    private sealed class Settings { public float Speed; public List<int> Steps = new(); }

    /// <summary>
    /// Being an IAsset keeps this instance shared, even where the array or list that holds it is
    /// duplicated.
    /// </summary>
    private sealed class SharedConfig : IAsset { public int Lives = 3; }

    private static (SceneObject root, Linker a, Linker b) BuildTemplate(Transform outside, SharedConfig config)
    {
        // A tree built with a null scene is a template: IsTemplate stays true for it after
        // copying, and only the copy enters a scene.
        var root = new SceneObject("root", (Scene?)null);
        var childA = new SceneObject("a", root.Transform);
        var childB = new SceneObject("b", root.Transform);
        var a = childA.AddComponent<Linker>();
        var b = childB.AddComponent<Linker>();
        a.Sibling = b;
        a.Outside = outside;
        // The list refers to its own owner and to the sibling, so both entries must be remapped,
        // in this order.
        a.Group.Add(a);
        a.Group.Add(b);
        a.Array = new[] { b };
        a.Values.Speed = 2.5f;
        a.Values.Steps.Add(7);
        a.Config = config;
        a.Configs = new[] { config };
        a.ConfigList.Add(config);
        a.Count = 8;
        a.Number = 42;
        a.Callback = () => { };
        a.Cache = 9;
        childA.Transform.LocalPosition = new Vector3(1, 2, 3);
        // An object that is switched off must still be copied, keep its flag and serve as the
        // target of the remapped Sibling.
        childB.SetActive(false);
        return (root, a, b);
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        // A new Scene becomes the active one, and a copy made without a parent goes there.
        var scene = new Scene();
        var outside = scene.CreateObject("outside").Transform;
        var config = new SharedConfig();
        var (root, a, _) = BuildTemplate(outside, config);

        var copyRoot = EngineObject.Instantiate(root);
        var copyA = copyRoot.Transform.Find("a")!.SceneObject.GetComponent<Linker>()!;
        var copyB = copyRoot.Transform.Find("b")!.SceneObject.GetComponent<Linker>(); // inactive, still attached

        Assert.NotSame(a, copyA);
        Assert.NotNull(copyB);
        Assert.Same(copyB, copyA.Sibling);
        Assert.Same(outside, copyA.Outside);
        Assert.Equal(new[] { copyA, copyB }, copyA.Group);
        Assert.NotSame(a.Group, copyA.Group);
        Assert.Same(copyB, Assert.Single(copyA.Array));
        Assert.NotSame(a.Values, copyA.Values);
        Assert.Equal(2.5f, copyA.Values.Speed);
        Assert.NotSame(a.Values.Steps, copyA.Values.Steps);
        Assert.Equal(new[] { 7 }, copyA.Values.Steps);
        Assert.Same(config, copyA.Config);
        Assert.NotSame(a.Configs, copyA.Configs);
        Assert.Same(config, Assert.Single(copyA.Configs));
        Assert.NotSame(a.ConfigList, copyA.ConfigList);
        Assert.Same(config, Assert.Single(copyA.ConfigList));
        Assert.Equal(8, copyA.Count);
        Assert.Equal(42, copyA.Number);
        // Delegates are not carried over, so code that needs a callback on a copy has to attach it
        // again.
        Assert.Null(copyA.Callback);
        Assert.Equal(0, copyA.Cache);
        Assert.Equal(new Vector3(1, 2, 3), copyA.Transform.LocalPosition);
        Assert.False(copyB!.SceneObject.ActiveSelf);
        Assert.Same(scene, copyRoot.Scene);
        Assert.True(root.IsTemplate);
    }

    [Fact]
    public void CopyUnderAParentAtAPoseReturnsTheMatchingComponent()
    {
        var scene = new Scene();
        var parent = scene.CreateObject("parent");
        // Moves the parent off the origin so that world and local differ: a copy at world (0, 5,
        // 0) has local position (-10, 5, 0).
        parent.Transform.Position = new Vector3(10, 0, 0);
        var (_, a, _) = BuildTemplate(parent.Transform, new SharedConfig());
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, float.Pi / 2);

        // Given a component, Instantiate copies the object it sits on and returns the matching
        // component, hence the name "a" and not "root".
        var copy = EngineObject.Instantiate(a, new Vector3(0, 5, 0), rotation, parent.Transform);

        Assert.Equal("a", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(0, 5, 0), copy.Transform.Position);
        Assert.True(Quaternion.Dot(rotation, copy.Transform.Rotation) > 0.9999f);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void CreationHooksOfTheCopySeeCopiedFieldsAndFinalPose()
    {
        new Scene(); // the active scene, which the copy goes into
        var template = new SceneObject("t", (Scene?)null);
        var probe = template.AddComponent<PoseProbe>();
        probe.Value = 5;
        var copy = EngineObject.Instantiate(probe, new Vector3(3, 4, 0), Quaternion.Identity);
        // Value was set after AddComponent, so the template's own SeenValue is 0. The 5 can come
        // only from OnCreate running on the copy once its fields were filled.
        Assert.Equal(5, copy.SeenValue);
        Assert.Equal(new Vector3(3, 4, 0), copy.SeenPosition);
    }

    private sealed class PoseProbe : Component
    {
        public int Value;
        public int SeenValue;
        public Vector3 SeenPosition;
        protected internal override void OnCreate()
        {
            SeenValue = Value;
            SeenPosition = Transform.Position;
        }
    }
}
