using Hookline.Engine;

namespace NIB.LoomToolkit;

/// <summary>Marks a widget whose touches never reach the game.</summary>
public class UIInputBlocker : Component;
