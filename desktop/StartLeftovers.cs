using Hookline.Engine.Hosting;

namespace Hookline.Desktop;

/// <summary>
/// The start leaves garbage behind (the content's JSON, the scene build's scratch, the JIT warm-up's
/// reflection) that play, which allocates almost nothing, would not collect for minutes: about 12 MB of
/// the window's memory held committed. Once the main menu stands ready and the warm-up is done, one full
/// compacting collection hands it back to the system; on a menu its 20 ms pause goes unseen.
/// </summary>
public sealed class StartLeftovers(MainMenuReady menu, JitWarmup warmup)
{
    public bool Collected { get; private set; }

    /// <summary>Call once per frame.</summary>
    public void Frame()
    {
        if (Collected || !warmup.IsDone || !menu.Now) return;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Collected = true;
    }
}
