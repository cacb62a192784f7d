/// <summary>How a player sees colour: with full colour vision or with one of the two common red–green deficiencies.</summary>
public enum Vision
{
    Normal,
    Protanopia,
    Deuteranopia,
}
