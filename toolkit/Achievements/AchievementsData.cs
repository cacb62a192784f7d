namespace NIB.LoomToolkit.Achievements;

/// <summary>Storage shape of the achievements' progress.</summary>
public sealed class AchievementsData
{
    public List<AchievementState> states = new();
}
