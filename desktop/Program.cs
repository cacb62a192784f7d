using Hookline.Engine;
using Hookline.Engine.Hosting;

// Until the window lands, the desktop head runs a short headless frame loop and says so.
Log.Info("Hookline: no window yet, running 60 headless frames");
var scene = new Scene();
var host = new HeadlessHost(scene);
host.RunFrames(60);
Log.Info($"ran {scene.Clock.FrameCount} frames, game time {scene.Clock.Time:0.00} s");
