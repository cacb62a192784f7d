/// <summary>The scale a theme's music draws its notes from.</summary>
public enum MusicMode
{
    Major,
    Minor,
    Dorian,
    Lydian,
}
