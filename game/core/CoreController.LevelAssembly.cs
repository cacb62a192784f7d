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

    // The generator is consumed in a fixed order: every draw of the level generator, then one mirror
    // flip per section in level order — so a seed and the configuration fix the whole layout.
    private void AssembleLevel()
    {
        Cleanup();
        GenerateLevel();
        CreateCurrentSection();
        if (ChosenAvatarTemplate?.GetComponent<RigidBody2D>() is not null)
            foreach (var section in CurrentSections) SectionColliders2D.AddTo(section);
        SetSurfaceFriction();
        foreach (var section in CurrentSections) HitArea.AddTo(section.SceneObject);
        CurrentSection = CurrentSections.Count > 0 ? CurrentSections[0] : null;
        CreatePlayer();
        StartAtSection(StartSectionOfWarmup());
        CombineMeshes();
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

    public void GenerateLevel()
    {
        currentLevelPrefabs = LevelGenerator.GenerateLevel(RequiredCoreDef, CurrentLevelIdx, random, debugForcedLevel, previousSectionsToRemove);
        CurrentSectionIndex = 0;
        debugForcedLevel = null;
    }

    /// <summary>Creates every template of the level in order, each one chained to the end of the one before.</summary>
    public void CreateCurrentSection()
    {
        if (currentLevelPrefabs is null) return;
        Section? previous = null;
        foreach (var template in currentLevelPrefabs)
        {
            var anchor = previous is null ? null : previous.endLevel ?? throw MissingAnchor(previous, "endLevel");
            previous = CreateSection(template, anchor);
        }
    }

    /// <summary>
    /// Creates a section under the container, mirrored by one coin flip (drawn for every section), and
    /// moves it so that its start anchor lies on <paramref name="anchor"/>, with the anchor's rotation.
    /// </summary>
    public Section CreateSection(Section template, Transform? anchor)
    {
        bool mirror = random.Bool();
        var section = EngineObject.Instantiate(template, RequiredContainer);
        section.Setup(def, mirror);
        if (anchor is not null)
        {
            var start = section.startLevel ?? throw MissingAnchor(section, "startLevel");
            section.Transform.Position += anchor.Position - start.Position;
            section.Transform.Rotation = anchor.Rotation;
        }
        CurrentSections.Add(section);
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

    /// <summary>Starts the ground combiner under the container, collecting the pieces of the level just built.</summary>
    public void CombineMeshes()
    {
        if (groundGenerator is null) return;
        var container = RequiredContainer;
        var combiner = EngineObject.Instantiate(groundGenerator, container);
        combiner.SetParentLevel(container);
    }

    private static InvalidOperationException MissingAnchor(Section section, string field) =>
        new("Section " + section.Name + " has no " + field + " anchor");
}
