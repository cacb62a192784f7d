using Hookline.Engine.Hosting;
using Hookline.Engine.Rendering;
using Hookline.Engine.Storage;

/// <summary>
/// Tours every screen (<see cref="ScreenTour"/>) in each of the game's languages at the smallest, the default
/// and a wide window, and lists what <see cref="TextFitCheck"/> finds, each line naming size, language and screen.
/// </summary>
public static class TextFitRun
{
    public static readonly Language[] Languages = [Language.English, Language.French, Language.German, Language.Spanish, Language.Portuguese];
    public static readonly (int W, int H)[] Sizes = [(480, 640), (540, 960), (1920, 1080)];

    public static List<string> Collect(GameWorld world, HeadlessHost host, ITextMeasurer measurer)
    {
        var problems = new List<string>();
        var scene = world.Scene;
        scene.TextMeasurer = measurer;
        var tour = new ScreenTour(world);
        foreach (var (w, h) in Sizes)
        {
            scene.Screen.Width = w;
            scene.Screen.Height = h;
            foreach (var language in Languages)
            {
                tour.Start(language);
                foreach (var (name, enter) in tour.Steps)
                {
                    enter();
                    host.RunSeconds(1.6f);
                    foreach (var p in TextFitCheck.Problems(scene.Ui, measurer, w, h))
                        problems.Add($"{w}x{h} {language} {name}: {p}");
                }
            }
        }
        return problems;
    }
}
