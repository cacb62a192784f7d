using System.Numerics;
using Hookline.Engine;
using NIB.LoomToolkit.UI;

/// <summary>A panel placed over a world position that shows a score.</summary>
public class UIBestScorePanel : Component
{
    public UIIncrementableCounter? scoreCounter;

    public void Setup(Vector3 position, int score)
    {
        Transform.Position = position;
        scoreCounter?.Init(score);
    }
}
