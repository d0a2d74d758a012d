/*
 * Checks which relative paths a ContentStore accepts and how it finds its default root folder. The
 * constructor lays out a fresh temporary tree for each test, with a content folder and an outside
 * folder side by side, and Dispose removes it through TempFolder. Tests add links to that tree
 * where they need them and then open a store on it. Refusals go through AssertRefusedEverywhere,
 * which tries one path on several store operations and expects the same kind of error from each.
 */
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Tests.Storage;

namespace Rotorcraft.Engine.Tests.Content;

/// <summary>Content paths stay inside the content folder, whatever the path or the links on disk say.</summary>
public sealed class ContentStorePathTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly string root;
    private readonly string outside;

    /// <summary>
    /// The outside folder is a sibling of the root, so "../outside" from the root reaches a file
    /// that really exists. A refusal therefore can't be mistaken for a missing file. Names starts
    /// with one good record, which the link tests use to see whether a bad neighbour affects it.
    /// </summary>
    public ContentStorePathTests()
    {
        root = folder.File("content");
        outside = folder.File("outside");
        Directory.CreateDirectory(Path.Combine(root, "Art"));
        Directory.CreateDirectory(Path.Combine(root, "Names"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(root, "Art", "mi8.svg"), "<svg/>");
        File.WriteAllText(Path.Combine(root, "Art", "mi24.svg"), "<svg/>");
        File.WriteAllText(Path.Combine(root, "Art", "notes.txt"), "art notes");
        File.WriteAllText(Path.Combine(root, "Names", "001.json"), "{\"name\": \"inside\"}");
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
        File.WriteAllText(Path.Combine(outside, "002.json"), "{\"name\": \"outside\"}");
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ReadsListsAndLocatesFilesInside()
    {
        var store = new ContentStore(root);

        Assert.Equal("art notes", store.ReadText("Art/notes.txt"));
        Assert.True(store.Exists("Art/mi8.svg"));
        Assert.True(store.Exists("Art"));
        Assert.False(store.Exists("Art/mi26.svg"));
        Assert.Equal(Path.Combine(root, "Art", "mi8.svg"), store.FullPath("Art/mi8.svg"));
        // The list holds paths relative to the root with forward slashes, filtered by pattern and
        // sorted: mi24 comes before mi8 because '2' sorts before '8', although mi8 was written
        // first.
        Assert.Equal(["Art/mi24.svg", "Art/mi8.svg"], store.ListFiles("Art", "*.svg"));
        // Listing a folder that doesn't exist gives an empty list here, not an error.
        Assert.Empty(store.ListFiles("Sounds", "*.wav"));
        var missing = Assert.Throws<ContentException>(() => store.ReadText("Art/mi26.svg"));
        Assert.Equal("Art/mi26.svg: file not found", missing.Message);
    }

    /// <summary>
    /// "Art/../notes.txt" would still end up inside the root, yet it is refused, so climbing is
    /// rejected by its form and not just by where it leads. The backslash row covers a separator
    /// that some platforms treat as an ordinary file name character.
    /// </summary>
    public static TheoryData<string> EscapingPaths => new()
    {
        "../outside/secret.txt",
        "Art/../../outside/secret.txt",
        "Art/../notes.txt",
        "..",
        "/etc/hostname",
        "Art\\..\\..\\outside\\secret.txt",
    };

    [Theory]
    [MemberData(nameof(EscapingPaths))]
    public void EscapingPathIsRefusedByEveryOperation(string path)
    {
        var store = new ContentStore(root);
        AssertRefusedEverywhere(store, path);
    }

    /// <summary>
    /// The target is a real file inside the root, so the absolute form alone is the reason for
    /// refusal.
    /// </summary>
    [Fact]
    public void AbsolutePathToAFileInsideIsRefusedToo()
    {
        var store = new ContentStore(root);
        AssertRefusedEverywhere(store, Path.Combine(root, "Art", "notes.txt"));
    }

    [Fact]
    public void LinkLeadingOutsideIsRefused()
    {
        Directory.CreateSymbolicLink(Path.Combine(root, "Linked"), outside);
        File.CreateSymbolicLink(Path.Combine(root, "Names", "002.json"), Path.Combine(outside, "002.json"));
        // A relative link target counts from the folder holding the link: from content/Art,
        // "../.." is the temporary folder, and outside/secret.txt lies below it.
        File.CreateSymbolicLink(Path.Combine(root, "Art", "secret.svg"), "../../outside/secret.txt");
        var store = new ContentStore(root);

        AssertRefusedEverywhere(store, "Linked/secret.txt");
        AssertRefusedEverywhere(store, "Linked");
        AssertRefusedEverywhere(store, "Art/secret.svg");
        // The folder name is harmless and 001.json is good, but LoadAll fails as a whole on the
        // linked record and names it. ListFiles without a problem list behaves the same way for
        // the linked picture.
        var listed = Assert.Throws<ContentException>(() => store.LoadAll<TestName>("Names"));
        Assert.StartsWith("Names/002.json: path refused", listed.Message, StringComparison.Ordinal);
        Assert.Throws<ContentException>(() => store.ListFiles("Art", "*.svg"));
    }

    [Fact]
    public void A_loop_of_links_is_refused_with_a_content_problem_and_costs_only_its_own_record()
    {
        // The two links point at each other, so following them never reaches a file. The store has
        // to turn that into a ContentException and not let a raw I/O error out.
        File.CreateSymbolicLink(Path.Combine(root, "Names", "loop-a.json"), Path.Combine(root, "Names", "loop-b.json"));
        File.CreateSymbolicLink(Path.Combine(root, "Names", "loop-b.json"), Path.Combine(root, "Names", "loop-a.json"));
        var store = new ContentStore(root);

        var refused = Assert.Throws<ContentException>(() => store.ReadText("Names/loop-a.json"));
        Assert.Contains("path refused", refused.Message, StringComparison.Ordinal);
        Assert.Throws<ContentException>(() => store.Exists("Names/loop-b.json"));

        var problems = new List<ContentException>();
        // LoadEach, unlike LoadAll, puts each failure in the list it is given and goes on, so
        // 001.json still loads while both loop entries are reported.
        var records = store.LoadEach<TestName>("Names", problems);
        Assert.Equal("inside", Assert.Single(records).Record.name);
        Assert.Equal(["Names/loop-a.json", "Names/loop-b.json"], problems.Select(p => p.RelativePath));

        var refusedEntries = new List<ContentException>();
        // With a list for refused entries, ListFiles returns the good paths and collects the two
        // bad ones; the same call without that list throws.
        Assert.Equal(["Names/001.json"], store.ListFiles("Names", "*.json", refusedEntries));
        Assert.Equal(2, refusedEntries.Count);
        Assert.Throws<ContentException>(() => store.ListFiles("Names", "*.json"));
    }

    /// <summary>
    /// Links aren't forbidden as such; the place they lead to decides. The second store has a link
    /// as its root, so a check comparing resolved file paths must use the resolved root too, or its
    /// own files would seem to lie outside.
    /// </summary>
    [Fact]
    public void LinksThatStayInsideAreFollowed()
    {
        Directory.CreateSymbolicLink(Path.Combine(root, "Pictures"), Path.Combine(root, "Art"));
        var linkedRoot = folder.File("content-link");
        Directory.CreateSymbolicLink(linkedRoot, root);

        Assert.Equal("art notes", new ContentStore(root).ReadText("Pictures/notes.txt"));
        var throughLink = new ContentStore(linkedRoot);
        Assert.Equal("art notes", throughLink.ReadText("Art/notes.txt"));
        Assert.Equal("inside", Assert.Single(throughLink.LoadAll<TestName>("Names")).name);
    }

    /// <summary>
    /// No solution file is created here: a content folder directly beside the program is accepted
    /// without one, and before the current folder is considered.
    /// </summary>
    [Fact]
    public void DefaultRootIsBesideTheProgramFirst()
    {
        var program = folder.File("program");
        Directory.CreateDirectory(Path.Combine(program, "content"));

        Assert.Equal(Path.Combine(program, "content"), ContentStore.FindDefaultRoot(program, outside));
    }

    [Fact]
    public void DefaultRootIsFoundAboveTheCurrentFolderBesideTheSolution()
    {
        var repository = folder.File("repo");
        var deep = Path.Combine(repository, "tests", "bin", "Debug");
        Directory.CreateDirectory(Path.Combine(repository, "content"));
        Directory.CreateDirectory(Path.Combine(repository, "tests", "content"));
        Directory.CreateDirectory(deep);
        File.WriteAllText(Path.Combine(repository, "Rotorcraft.sln"), "");

        // tests/content has no solution beside it, so the walk goes on to the repository root.
        Assert.Equal(Path.Combine(repository, "content"), ContentStore.FindDefaultRoot(outside, deep));
        // Starting from outside, the walk meets the content folder that the constructor made, but
        // no solution lies beside it, so the result is null.
        Assert.Null(ContentStore.FindDefaultRoot(outside, outside));
    }

    /// <summary>
    /// Every path must fail with the refusal text. Checking the exception type alone would also
    /// accept "file not found", which is a ContentException as well.
    /// </summary>
    private static void AssertRefusedEverywhere(ContentStore store, string path)
    {
        Action[] operations =
        [
            () => store.ReadText(path),
            () => store.Exists(path),
            () => store.FullPath(path),
            () => store.ListFiles(path, "*"),
            () => store.LoadAll<TestName>(path),
        ];
        foreach (var operation in operations)
        {
            var error = Assert.Throws<ContentException>(operation);
            Assert.Contains("path refused", error.Message, StringComparison.Ordinal);
        }
    }
}
