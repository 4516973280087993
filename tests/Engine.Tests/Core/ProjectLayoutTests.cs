/*
 * Guards the layering by reading project and source files from disk, without loading any of the
 * projects. RepoRoot locates the solution, References extracts the names from one project file,
 * and the tests compare those names with what each layer may use.
 */
using System.Xml.Linq;

namespace Engine.Tests.Core;

/// <summary>The layering of the solution: only the desktop backend and the executable may touch raylib.</summary>
public class ProjectLayoutTests
{
    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. Above the
    /// drive's root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Arrowpath.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Cannot find the repository root.");
    }

    /// <summary>
    /// Project paths are cut down to bare names, so "../Engine/Engine.csproj" becomes "Engine" and
    /// can be compared with the lists in the tests. Each element needs an Include attribute.
    /// </summary>
    static (string[] projects, string[] packages) References(string csproj)
    {
        var doc = XDocument.Load(csproj);
        var projects = doc.Descendants("ProjectReference").Select(e => Path.GetFileNameWithoutExtension(e.Attribute("Include")!.Value)).ToArray();
        var packages = doc.Descendants("PackageReference").Select(e => e.Attribute("Include")!.Value).ToArray();
        return (projects, packages);
    }

    /// <summary>
    /// The lists are upper limits: a project may reference fewer, and one with no references
    /// passes. Only direct references are read, not those they bring in.
    /// </summary>
    [Theory]
    [InlineData("Engine", new string[0])]
    [InlineData("Engine.Raylib", new[] { "Engine" })]
    [InlineData("Brasko", new[] { "Engine" })]
    [InlineData("Moravik", new[] { "Engine" })]
    [InlineData("Game", new[] { "Engine", "Brasko", "Moravik" })]
    [InlineData("Game.TestSupport", new[] { "Engine", "Engine.Raylib", "Brasko", "Moravik", "Game" })]
    public void Projects_reference_only_the_layers_below_them(string project, string[] allowed)
    {
        var (projects, _) = References(Path.Combine(RepoRoot(), "src", project, project + ".csproj"));
        Assert.All(projects, p => Assert.Contains(p, allowed));
    }

    [Fact]
    public void No_shipping_project_compiles_against_the_test_support()
    {
        var root = RepoRoot();
        foreach (var csproj in Directory.GetFiles(Path.Combine(root, "src"), "*.csproj", SearchOption.AllDirectories))
        {
            // Keeps the XML elements rather than their names, because the check for the executable
            // needs another attribute of the same element.
            var support = XDocument.Load(csproj).Descendants("ProjectReference")
                .Where(e => Path.GetFileNameWithoutExtension(e.Attribute("Include")!.Value) == "Game.TestSupport").ToArray();
            // The executable only builds it and copies it beside itself, to load it by path for a test flag.
            if (Path.GetFileNameWithoutExtension(csproj) == "Game.Desktop")
                Assert.Equal("false", Assert.Single(support).Attribute("ReferenceOutputAssembly")?.Value);
            else Assert.Empty(support);
        }
    }

    [Fact]
    public void Only_the_desktop_backend_and_the_executable_reference_raylib()
    {
        var root = RepoRoot();
        // Looks at the whole repository, test projects included, but skips obj folders. Any
        // package whose name starts with "Raylib" counts, whatever its case.
        var offenders = Directory.GetFiles(root, "*.csproj", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Where(p => References(p).packages.Any(x => x.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase)))
            .Select(Path.GetFileNameWithoutExtension)
            .Where(n => n is not ("Engine.Raylib" or "Game.Desktop" or "Desktop.Tests"))
            .ToArray();
        Assert.Empty(offenders);
        // Game code never calls raylib, even by name.
        var gameFiles = Directory.GetFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains("Engine.Raylib") && !p.Contains("Game.Desktop") && !p.Contains("Game.TestSupport") && !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Where(p => File.ReadAllText(p).Contains("Raylib_cs"));
        // The query is lazy, so the files are read here. It searches plain text, so even a mention
        // in a comment or string counts.
        Assert.Empty(gameFiles);
    }
}
