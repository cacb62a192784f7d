using Hookline.Engine;

/// <summary>
/// The row of section markers: a fixed start marker with the level number, then one marker per section of
/// the level, the last announcing the next level's number. Rebuilt at every show of the in-game screen.
/// </summary>
public class UILevelSectionsProgression : Component
{
    public UISection? startSection;
    /// <summary>Copied once per section of the level.</summary>
    public UISection? sectionPrefab;
    /// <summary>Parent of the copied markers; all its children belong to this component.</summary>
    public Transform? sectionsCont;
    [NotCopied] public List<UISection> sections = new();
    public AppController? appController;

    public void Setup(AppController app)
    {
        appController = app;
        if (app.coreGame is { } core)
        {
            core.onSectionCompleted += OnSectionCompleted;
            core.onSectionChanged += OnSectionChanged;
        }
    }

    private void OnSectionCompleted() => RefreshSections(true);

    private void OnSectionChanged() => RefreshSections(false);

    public void InitSections()
    {
        if (appController is null) return;
        long level = appController.GetPlayerLevel();
        startSection?.SetLevel(level + 1);
        startSection?.Refresh(false, true);
        if (sectionsCont is not null)
            for (int i = sectionsCont.ChildCount - 1; i >= 0; i--)
            {
                // Switched off at once so the old row is not drawn beside the new one until the destroy.
                var old = sectionsCont.GetChild(i).SceneObject;
                old.SetActive(false);
                Destroy(old);
            }
        sections.Clear();
        int count = appController.coreGame?.CurrentLevelPrefabs?.Count ?? 0;
        if (sectionPrefab is not null)
            for (int i = 0; i < count; i++)
            {
                var marker = Instantiate(sectionPrefab, sectionsCont);
                marker.SceneObject.SetActive(true);
                if (i == count - 1) marker.SetLevel(level + 2);
                sections.Add(marker);
            }
        RefreshSections(false);
    }

    /// <summary>Marker i is current when i is the section index, complete below it (and at it when <paramref name="currentComplete"/>).</summary>
    public void RefreshSections(bool currentComplete)
    {
        int k = appController?.coreGame?.CurrentSectionIndex ?? 0;
        for (int i = 0; i < sections.Count; i++)
            sections[i].Refresh(i == k, i < k || (i == k && currentComplete));
    }
}
