/// <summary>The silhouette family of a theme's background layers.</summary>
public enum SceneryShape
{
    /// <summary>Rolling rounded hills.</summary>
    Hills,

    /// <summary>Flat-topped towers of a far-off town.</summary>
    Towers,

    /// <summary>Sharp narrow ice spires.</summary>
    Spires,

    /// <summary>Wide cones with cut-off tops.</summary>
    Volcanoes,
}
