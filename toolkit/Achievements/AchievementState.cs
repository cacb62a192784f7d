/*
 * Pairs an achievement's id with its progress, as listed in AchievementsData.states.
 */
namespace NIB.LoomToolkit.Achievements;

public sealed class AchievementState
{
    public string id = "";
    public int progress;
}
