using System.Globalization;
using Hookline.Engine;
using Hookline.Engine.Animation;

/// <summary>One section marker; its animator's "Current" and "Complete" booleans select its look.</summary>
public class UISection : Component
{
    public Animator? anim;
    public TextWrapper? levelTxt;
    /// <summary>Holder of the level number; inactive until a number is set.</summary>
    public SceneObject? levelCont;

    public void SetLevel(long level)
    {
        levelCont?.SetActive(true);
        if (levelTxt is not null) levelTxt.text = level.ToString(CultureInfo.InvariantCulture);
    }

    public void Refresh(bool current, bool complete)
    {
        if (anim is null) return;
        anim.SetBool("Current", current);
        anim.SetBool("Complete", complete);
    }

    /// <summary>Kept for bindings: a marker needs no set-up.</summary>
    public void Setup() { }
}
