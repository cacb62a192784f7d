using Hookline.Engine;
using Hookline.Engine.Physics;
using NIB.LoomToolkit;
using NIB.LoomToolkit.Pooling;

// The level a warm-up builds under dynamicCont, and the run's currency gains.
public sealed partial class CoreController
{
    /// <summary>Camera follower, given the new avatar at each warm-up.</summary>
    public CamController? cam;

    public ScoreController? scoreController;

    /// <summary>Container of every section and the avatar; emptied at each warm-up.</summary>
    public Transform? dynamicCont;

    /// <summary>Instantiated at each warm-up to merge the level's ground pieces.</summary>
    public GroundGenerator? groundGenerator;

    [NotCopied] public CoreCurrenciesController currenciesController = new();

    /// <summary>One-shot replacement of the generated middle of the next level; cleared by that generation.</summary>
    [NotCopied] public List<Section>? debugForcedLevel;

    /// <summary>Every section created for the current level, in creation order.</summary>
    public List<Section> CurrentSections { get; private set; } = new();

    /// <summary>Adds the score (its low 32 bits) to the run's currencies, with the avatar as origin.</summary>
    public void WinCurrencies() => currenciesController.WinCurrency(unchecked((int)(scoreController?.Score ?? 0)), CurrentPlayer?.Transform);

    public void WinCurrenciesRaw(int rawValue) => currenciesController.WinCurrency(rawValue, CurrentPlayer?.Transform);

    [NotCopied] private PreparedLevel? _warming;

    // The generator is consumed in a fixed order: every draw of the level generator, then one mirror
    // flip per section in level order — so a seed and the configuration fix the whole layout, whether the
    // level was built ahead or is built here.
    private void AssembleLevel()
    {
        var level = _warming ?? Begin(CurrentLevelIdx, currentSeed, previousSectionsToRemove, debugForcedLevel);
        _warming = null;
        Cleanup();
        GenerateLevel(level);
        Finish(level);
        CreateCurrentSection(level);
        SetSurfaceFriction();
        foreach (var section in CurrentSections) HitArea.AddTo(section.SceneObject);
        CurrentSection = CurrentSections.Count > 0 ? CurrentSections[0] : null;
        CreatePlayer();
        StartAtSection(StartSectionOfWarmup());
        PlaceGround(level);
        EngineObject.DestroyImmediate(level.Holder.SceneObject);
        if (CurrentPlayer is Player player) cam?.Setup(player);
    }

    // Read at every assembly, so a reloaded configuration's friction reaches the next level. Surfaces the
    // level moves by code (lifts, sliders) keep their bodies' own friction, which carries the ball along.
    private void SetSurfaceFriction()
    {
        if (Scene is not { } scene) return;
        bool twoD = ChosenAvatarTemplate?.GetComponent<RigidBody2D>() is not null;
        (twoD ? PhysicsWorld.For2D(scene) : PhysicsWorld.For(scene)).StaticFriction = RequiredCoreDef.player.surfaceFriction;
    }

    private Transform RequiredContainer => dynamicCont ?? throw new InvalidOperationException("CoreController " + Name + " has no dynamicCont");

    /// <summary>
    /// Resets the run's counters and empties the container: pooled objects anywhere below it go back to
    /// their pools, every other child is destroyed at the end of the frame.
    /// </summary>
    public void Cleanup()
    {
        scoreController?.Reset();
        currenciesController.Reset();
        CurrentSections = new List<Section>();
        CurrentPlayer = null;
        var container = RequiredContainer;
        PoolsManager.ReleaseAllPooledChildren(container);
        var children = new SceneObject[container.ChildCount];
        for (int i = 0; i < children.Length; i++) children[i] = container.GetChild(i).SceneObject;
        foreach (var child in children) PoolsManager.ReleaseObject(child);
    }

    /// <summary>Takes the level's templates and its generator, which the sections' mirror flips have drawn on.</summary>
    private void GenerateLevel(PreparedLevel level)
    {
        currentLevelPrefabs = level.Prefabs;
        random = level.Random;
        CurrentSectionIndex = 0;
        debugForcedLevel = null;
    }

    /// <summary>Moves the level's sections, each chained to the end of the one before, into the container, where they come alive in play order.</summary>
    private void CreateCurrentSection(PreparedLevel level)
    {
        var container = RequiredContainer;
        foreach (var section in level.Sections)
        {
            section.Transform.SetParent(container, keepWorldPose: false);
            CurrentSections.Add(section);
        }
    }

    // The next template of the level, on the end anchor of the section created before it.
    private void CreateNextSection(PreparedLevel level)
    {
        var template = level.Prefabs[level.Sections.Count];
        var previous = level.Sections.Count > 0 ? level.Sections[^1] : null;
        var anchor = previous is null ? null : previous.endLevel ?? throw MissingAnchor(previous, "endLevel");
        var section = CreateSection(level, template, anchor);
        if (ChosenAvatarTemplate?.GetComponent<RigidBody2D>() is not null) SectionColliders2D.AddTo(section);
    }

    /// <summary>
    /// Creates a section in the level being built, mirrored by one coin flip (drawn for every section), and
    /// moves it so that its start anchor lies on <paramref name="anchor"/>, with the anchor's rotation.
    /// </summary>
    private Section CreateSection(PreparedLevel level, Section template, Transform? anchor)
    {
        bool mirror = level.Random.Bool();
        var section = EngineObject.Instantiate(template, level.Holder);
        section.Setup(def, mirror);
        if (anchor is not null)
        {
            var start = section.startLevel ?? throw MissingAnchor(section, "startLevel");
            section.Transform.Position += anchor.Position - start.Position;
            section.Transform.Rotation = anchor.Rotation;
        }
        level.Sections.Add(section);
        return section;
    }

    /// <summary>
    /// Creates the avatar from the template the player configuration chooses, at the depth of the 3D
    /// template, and binds its victory and death to <see cref="Win"/> and <see cref="GameOver"/>.
    /// </summary>
    public void CreatePlayer()
    {
        var player = RequiredCoreDef.player;
        var template = ChosenAvatarTemplate;
        if (template is null)
        {
            Log.Error("No avatar template is set for " + (player.player3D ? "prefab3D" : "prefab") + " in the player configuration", this);
            return;
        }
        var instance = EngineObject.Instantiate(template, RequiredContainer);
        var avatar = instance.GetComponent<ICoreAvatar>();
        if (avatar is null)
        {
            Log.Error("Avatar template " + template.Name + " has no avatar component", this);
            return;
        }
        // The 3D template's authored depth is every avatar's depth, in both modes.
        avatar.PlaceAtDepth((player.prefab3D ?? template).Transform.Position.Z);
        avatar.BindOutcome(Win, GameOver);
        if (avatar is Player p) p.onHitTarget += TargetTouched;
        CurrentPlayer = avatar;
    }

    /// <summary>The avatar template the player configuration chooses: its body decides the physics world the level is played in.</summary>
    private SceneObject? ChosenAvatarTemplate => RequiredCoreDef.player is var p && p.player3D ? p.prefab3D : p.prefab;

    /// <summary>Merges the ground pieces of the level being built into one mesh and collider, on a combiner beside its sections.</summary>
    private void CombineMeshes(PreparedLevel level)
    {
        if (groundGenerator is null) return;
        var combiner = EngineObject.Instantiate(groundGenerator, level.Holder);
        combiner.SetParentLevel(level.Holder);
        combiner.Combine();
        level.Ground = combiner;
    }

    // The merged ground joins the container last, after the avatar, as its combiner always has.
    private void PlaceGround(PreparedLevel level)
    {
        if (level.Ground is not { } ground) return;
        var container = RequiredContainer;
        ground.Transform.SetParent(container, keepWorldPose: false);
        ground.SetParentLevel(container);
    }

    private static InvalidOperationException MissingAnchor(Section section, string field) =>
        new("Section " + section.Name + " has no " + field + " anchor");
}
