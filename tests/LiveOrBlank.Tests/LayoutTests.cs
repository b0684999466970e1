/*
 * Holds the source tree to its naming rules by reading the C# files as text, with no compiler
 * involved. Root finds the repository on disk, Sources lists a project's files, and Misfit judges
 * one file from its relative path and text through the two regular expressions. One theory runs
 * Misfit over the real projects, while another feeds it small made-up files so the judge is itself
 * checked. The last test compares folder names only and never opens a file.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace LiveOrBlank.Tests;

/// <summary>
/// The tree reads as the architecture: every file is named for the one type it holds (the parts
/// of a partial type as Type.Part.cs), its namespace is its folder, and the tests' folders are
/// the code's.
/// </summary>
public sealed partial class LayoutTests
{
    /// <summary>
    /// Matches only at column zero, which is how an indented nested type escapes the count. Group 1
    /// is the type's name; for a delegate the return type is consumed first, and it may hold no
    /// spaces.
    /// </summary>
    [GeneratedRegex(@"^(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|file|unsafe|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\],.?]+)\s+(\w+)", RegexOptions.Multiline)]
    private static partial Regex TopLevelType();

    /// <summary>
    /// Only the file-scoped form ending in a semicolon matches, so a namespace with a braced body
    /// reads as none.
    /// </summary>
    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    private static string Root
    {
        get
        {
            // Climbs from the folder of the test binaries until one holds the solution file, so
            // the tests don't depend on the current directory.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "LiveOrBlank.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the tests run outside the repository");
        }
    }

    /// <summary>Each source file of a project folder, by its path from that folder (build output left out).</summary>
    private static IEnumerable<string> Sources(string project) =>
        Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(project, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal));

    /// <summary>What is wrong with a file's name and namespace, or null.</summary>
    public static string? Misfit(string relative, string text, string rootNamespace)
    {
        // Distinct lets a name declared more than once in a file, as with parts of a partial type,
        // count as one type.
        var types = TopLevelType().Matches(text).Select(m => m.Groups[1].Value).Distinct().ToList();
        // Cut at the first dot, so Scenes/Scene.Build.cs gives Scene.
        string stem = Path.GetFileName(relative).Split('.')[0];
        // A Program file with no type returns here, before its namespace is looked at.
        if (types.Count == 0) return stem == "Program" ? null : "declares no type";
        if (types.Count > 1) return "holds " + string.Join(", ", types);
        if (types[0] != stem) return "holds " + types[0];
        string folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
        // A file at the project's root has an empty folder and takes the root namespace alone;
        // Scenes/Scene.cs under LiveOrBlank.Engine must say LiveOrBlank.Engine.Scenes.
        string expected = folder.Length == 0 ? rootNamespace : rootNamespace + "." + folder.Replace('/', '.');
        string? actual = FileNamespace().Match(text) is { Success: true } m ? m.Groups[1].Value : null;
        return actual == expected ? null : $"is in namespace {actual ?? "(none)"}, not {expected}";
    }

    [Theory]
    [InlineData("src/LiveOrBlank.Engine", "LiveOrBlank.Engine")]
    [InlineData("src/LiveOrBlank.Game", "LiveOrBlank.Game")]
    [InlineData("src/LiveOrBlank", "LiveOrBlank")]
    [InlineData("tests/LiveOrBlank.Tests", "LiveOrBlank.Tests")]
    public void Every_file_is_named_for_the_one_type_it_holds_in_the_namespace_of_its_folder(string project, string rootNamespace)
    {
        var dir = Path.Combine(Root, project);
        var misfits = Sources(dir).Select(f => (f, Misfit(f, File.ReadAllText(Path.Combine(dir, f)), rootNamespace)))
            .Where(x => x.Item2 is not null).Select(x => x.f + " " + x.Item2).ToList();
        // With no sources found, the list of misfits would be empty too and the test would pass
        // having checked nothing.
        Assert.NotEmpty(Sources(dir));
        Assert.Empty(misfits);
    }

    [Theory]
    [InlineData("Scenes/Scene.cs", "namespace LiveOrBlank.Engine.Scenes;\n\npublic sealed class Scene\n{\n}\n", null)]
    [InlineData("Scenes/Scene.Build.cs", "namespace LiveOrBlank.Engine.Scenes;\n\npublic sealed partial class Scene\n{\n}\n", null)]
    [InlineData("Scenes/Scene.cs", "namespace LiveOrBlank.Engine.Scenes;\n\npublic sealed class Scene { }\n\npublic enum Kind { A }\n", "holds Scene, Kind")]
    [InlineData("Scenes/Scenery.cs", "namespace LiveOrBlank.Engine.Scenes;\n\npublic sealed class Scene { }\n", "holds Scene")]
    [InlineData("Scenes/Scene.cs", "namespace LiveOrBlank.Engine;\n\npublic sealed class Scene { }\n", "is in namespace LiveOrBlank.Engine, not LiveOrBlank.Engine.Scenes")]
    [InlineData("Scenes/Scene.cs", "namespace LiveOrBlank.Engine.Scenes;\n\npublic sealed class Scene\n{\n    private enum Inner { A }\n}\n", null)]
    public void A_file_fits_when_it_holds_one_type_of_its_own_name(string relative, string text, string? misfit)
    {
        Assert.Equal(misfit, Misfit(relative, text, "LiveOrBlank.Engine"));
    }

    [Fact]
    public void Every_folder_of_tests_is_a_folder_of_the_code()
    {
        // Engine/X tests src/LiveOrBlank.Engine/X, Game/X src/LiveOrBlank.Game/X, anything else the
        // executable's folder of that name; the shared fixtures are at the root and in Faults.
        var tests = Path.Combine(Root, "tests/LiveOrBlank.Tests");
        // Only Faults itself is exempt: a folder inside it would still need a counterpart in the
        // code.
        var folders = Sources(tests).Select(f => Path.GetDirectoryName(f)!.Replace('\\', '/')).Where(d => d.Length > 0 && d != "Faults").Distinct();
        var orphans = folders.Where(d =>
        {
            // The slices drop the leading "Engine" (6 letters) or "Game" (4) and keep the slash:
            // Engine/UI becomes src/LiveOrBlank.Engine/UI. Testing for the slash keeps a folder
            // that merely begins with those letters out of these branches.
            string code = d == "Engine" || d.StartsWith("Engine/", StringComparison.Ordinal) ? "src/LiveOrBlank.Engine" + d[6..]
                : d == "Game" || d.StartsWith("Game/", StringComparison.Ordinal) ? "src/LiveOrBlank.Game" + d[4..]
                : "src/LiveOrBlank/" + d;
            return !Directory.Exists(Path.Combine(Root, code));
        }).ToList();
        Assert.NotEmpty(folders);
        Assert.Empty(orphans);
    }
}
