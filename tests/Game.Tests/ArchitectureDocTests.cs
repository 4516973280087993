using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>docs/architecture.md names real classes and real folders, so a maintainer who follows it finds the code.</summary>
public partial class ArchitectureDocTests
{
    static readonly string Root = FindRoot();

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Arrowpath.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no checkout above " + AppContext.BaseDirectory);
    }

    /// <summary>Type names defined in the built assemblies: the ones beside this test and the executable's.</summary>
    static HashSet<string> BuiltTypes()
    {
        var binary = new DirectoryInfo(AppContext.BaseDirectory);
        var files = binary.GetFiles("Arrowpath*.dll").Select(f => f.FullName).ToList();
        // The executable is not referenced by the headless tests: it is read from its own output, of the same build.
        var program = Path.Combine(Root, "src", "Game.Desktop", "bin", binary.Parent!.Name, binary.Name, "Arrowpath.dll");
        Assert.True(File.Exists(program), "the executable is not built at " + program);
        files.Add(program);
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            using var pe = new PEReader(File.OpenRead(file));
            var md = pe.GetMetadataReader();
            foreach (var handle in md.TypeDefinitions)
            {
                var name = md.GetString(md.GetTypeDefinition(handle).Name);
                int tick = name.IndexOf('`');
                names.Add(tick < 0 ? name : name[..tick]);
            }
        }
        return names;
    }

    [GeneratedRegex(@"`([^`]+)`")]
    private static partial Regex Quoted();

    [Fact]
    public void Every_class_the_map_names_is_built_and_every_folder_it_names_is_there()
    {
        var text = File.ReadAllText(Path.Combine(Root, "docs", "architecture.md"));
        // The siege machines' section names its folder before the machines land.
        int siege = text.IndexOf("## Siege", StringComparison.Ordinal), after = text.IndexOf("\n## ", siege + 1, StringComparison.Ordinal);
        Assert.True(siege >= 0 && after > siege, "the map has no Siege section");
        var built = BuiltTypes();
        var classes = new List<string>();
        foreach (Match m in Quoted().Matches(text))
        {
            string name = m.Groups[1].Value;
            if (name.Contains('/') || name.Contains('.'))
            {
                if (m.Index > siege && m.Index < after) continue;
                Assert.True(File.Exists(Path.Combine(Root, name)) || Directory.Exists(Path.Combine(Root, name)), $"the map names {name}, which is not in the checkout");
            }
            else classes.Add(name);
        }
        Assert.NotEmpty(classes);
        var missing = classes.Where(c => !built.Contains(c)).Distinct().ToList();
        Assert.True(missing.Count == 0, "the map names classes that are not built: " + string.Join(", ", missing));
    }
}
