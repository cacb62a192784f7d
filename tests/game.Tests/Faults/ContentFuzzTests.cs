using CsCheck;
using Hookline.Engine.Content;
using Hookline.Engine.Storage;
using Hookline.Testing;
using NIB.LoomToolkit.Localization;

namespace Hookline.Game.Tests.Faults;

/// <summary>
/// Broken variants of every kind of shipped content file: the game's content load either succeeds or
/// refuses with a content error that names the file, the object and what is wrong there — never with any
/// other exception. Loading reads no process-wide state, so cases run on a few threads, each with its
/// own copy of the content folder.
/// </summary>
[Collection(ContentLoadCollection.Name)]
public sealed class ContentFuzzTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("hookline-content-fuzz-").FullName;
    private int _copies;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<string> Kinds =>
    [
        "sections/flat.json", GameContentLoader.CoreFile, GameContentLoader.CohortsFile, GameContentLoader.FeaturesFile,
        GameContentLoader.RatingFile, LocalesLoader.ListPath, "locales/en.json",
    ];

    private ResourceStore CopyOfShippedContent()
    {
        var shipped = ResourceStore.Locate().Root;
        var copy = Path.Combine(_root, "copy" + Interlocked.Increment(ref _copies));
        foreach (var file in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return new ResourceStore(copy);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Mutated_content_loads_or_is_refused_naming_file_object_and_problem(string file)
    {
        using var stores = new ThreadLocal<ResourceStore>(CopyOfShippedContent);
        var valid = File.ReadAllBytes(ResourceStore.Locate().FullPath(file));
        var codeTemplates = GameSceneBuilder.CodeTemplates();
        GameContentLoader.Load(stores.Value!, codeTemplates);
        int refused = 0;
        Mutations.Of(valid).Sample(bytes =>
        {
            var store = stores.Value!;
            File.WriteAllBytes(store.FullPath(file), bytes);
            try
            {
                GameContentLoader.Load(store, codeTemplates);
            }
            catch (ContentException e)
            {
                Interlocked.Increment(ref refused);
                Assert.True(e.File == file || IsReportedWhereUsed(file, e), e.Message);
                Assert.NotEmpty(e.ObjectPath);
                Assert.NotEmpty(e.Problem);
            }
        }, iter: 10_000, threads: 4);
        Assert.True(refused > 1000, $"only {refused} of 10000 variants were refused");
    }

    // A list naming a missing locale is refused at the file it names; a section without its anchors at
    // the configuration entry that draws it (sections, initialSection, forcedSections…).
    private static bool IsReportedWhereUsed(string file, ContentException e) =>
        (file == LocalesLoader.ListPath && e.ObjectPath == "(file)" && e.File.StartsWith("locales/", StringComparison.Ordinal))
        || (file.StartsWith(GameContentLoader.SectionsFolder + "/", StringComparison.Ordinal) && e.File == GameContentLoader.CoreFile
            && e.Field.Contains("ection", StringComparison.Ordinal));
}
