namespace Hookline.Engine.UI;

/// <summary>What an input field shows: the text itself, or one mask character per letter.</summary>
public enum InputContent
{
    Standard,
    Password,
}
